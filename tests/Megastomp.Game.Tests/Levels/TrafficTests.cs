/*
 * Drives cars along small hand-made routes in a test world and checks waypoints, start spacing and
 * the stop after being smashed. Route builds and sets up a level with a single route, and AddCar
 * then puts a car on it through LevelData.Instance, so Route has to run first. Cars are expected
 * to move once TempData.currentGameState is Playing, which is static state that the driving tests
 * set before stepping.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Game.Data;
using Megastomp.Game.Destructibles;
using Megastomp.Game.Enums;

namespace Megastomp.Game.Tests.Levels;

public sealed class TrafficTests
{
    [Fact]
    public void CarWithinOneStepOfItsWaypointReachesItAndTurnsToTheNextInTheSameFrame()
    {
        var (test, level, route) = Route(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 10f), new Vector3(10f, 0f, 10f));
        var car = AddCar(route);
        car.nextWaypoint = route.waypoints[1];
        // 0.2 units short of the waypoint at Z 10, a gap the car has to close within one frame of
        // 0.1 seconds.
        car.Transform.LocalPosition = new Vector3(0f, 0f, 9.8f);

        TempData.currentGameState = GameState.Playing;
        test.Step();

        // Exact equality: the car must land on the waypoint, neither short of it nor past it. The
        // next leg runs along X, hence the check of the heading against UnitX.
        Assert.Equal(new Vector3(0f, 0f, 10f), car.Transform.LocalPosition);
        Assert.Same(route.waypoints[2], car.nextWaypoint);
        Assert.True(Vector3.Distance(Vector3.UnitX, car.Transform.Forward) < 1e-3f);
        Assert.NotNull(level);
    }

    [Fact]
    public void TwoWaypointRouteIsDrivenBackAndForthAlongOneLine()
    {
        var (test, _, route) = Route(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 4f));
        var car = AddCar(route);
        TempData.currentGameState = GameState.Playing;
        var reached = new List<Vector3>();

        // 80 frames of 0.1 seconds are 8 simulated seconds, enough for at least three arrivals on
        // a route of 4 units.
        for (var i = 0; i < 80; i++)
        {
            var before = car.nextWaypoint;
            test.Step();
            Assert.Equal(0f, car.Transform.LocalPosition.X, 5);
            // A changed target means that the former one was reached during this step. With only
            // two waypoints, successive arrivals must therefore alternate.
            if (car.nextWaypoint != before)
            {
                reached.Add(before!.localPosition);
            }
        }

        Assert.True(reached.Count >= 3);
        for (var i = 1; i < reached.Count; i++)
        {
            Assert.NotEqual(reached[i - 1], reached[i]);
        }
    }

    [Fact]
    public void LaterCarsStartSixUnitsFromEveryEarlierOne()
    {
        var (_, _, route) = Route(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 100f), new Vector3(100f, 0f, 100f), new Vector3(100f, 0f, 0f));
        // Only the cached starts matter here, so no cars are created. The sides are 100 units
        // long, which leaves ample room for 20 starts.
        for (var i = 0; i < 20; i++)
        {
            route.GetRandomStartWaypointTarget(out _);
        }

        var starts = route.cachedStartPositions;
        for (var i = 0; i < starts.Count; i++)
        {
            for (var j = 0; j < i; j++)
            {
                Assert.True(Vector3.Distance(starts[i], starts[j]) >= CarWaypointSystem.MinimumStartSpacing);
            }
        }
    }

    [Fact]
    public void RouteTooShortForItsCarsStillPlacesEveryCarAndSaysSo()
    {
        var (_, _, route) = Route(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 8f));
        var warnings = 0;
        // Log is shared by the whole process, so the sink is removed in the finally block even
        // when an assertion fails.
        void Sink(LogLevel level, string message) => warnings += level == LogLevel.Warning ? 1 : 0;
        Log.AddSink(Sink);
        try
        {
            for (var i = 0; i < 5; i++)
            {
                var target = route.GetRandomStartWaypointTarget(out var start);
                Assert.Contains(target, route.waypoints);
                Assert.InRange(start.Z, 0f, 8f);
            }
        }
        finally
        {
            Log.RemoveSink(Sink);
        }

        Assert.Equal(5, route.cachedStartPositions.Count);
        // With starts 6 units apart, a line of 8 units has room for two at most, so at least three
        // of the five placements must warn.
        Assert.True(warnings >= 3, $"{warnings} warnings");
    }

    [Fact]
    public void SmashedCarStandsStillUntilTheLevelResets()
    {
        var (test, level, route) = Route(new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 50f));
        var car = AddCar(route);
        var destructible = car.GetComponent<Destructible>()!;
        TempData.currentGameState = GameState.Playing;
        test.Step();

        destructible.Damage(5, out _, Vector3.Zero, false);
        var stoppedAt = car.Transform.LocalPosition;
        test.Step(5);
        Assert.Equal(stoppedAt, car.Transform.LocalPosition);

        level.createdCars.Add(car);
        // The reset has to bring the smashed car back to life: three steps later it must have left
        // the place where it stopped.
        level.ResetLevel();
        test.Step(3);
        Assert.NotEqual(stoppedAt, car.Transform.LocalPosition);
    }

    private static (GameTestWorld Test, LevelData Level, CarWaypointSystem Route) Route(params Vector3[] points)
    {
        var test = new GameTestWorld(frameSeconds: 0.1f);
        var level = LevelBuilder.Level(test.World);
        // Waypoints and carSystems are filled in before the level is activated and set up, so that
        // both steps already find the complete route.
        var route = GameObject.CreateChild("Route", level.Transform).AddComponent<CarWaypointSystem>(r =>
            r.waypoints = Array.ConvertAll(points, p => new CarWaypointSystem.Waypoint { localPosition = p }));
        level.carSystems = [route];
        level.GameObject.SetActive(true);
        level.SetUp();
        return (test, level, route);
    }

    private static Car AddCar(CarWaypointSystem route)
    {
        var car = GameObject.CreateChild("Car", route.Transform);
        car.AddComponent<Destructible>(d => d.explodeOnDestroy = true);
        var component = car.AddComponent<Car>();
        // OnStart is called by hand to give the car its route. Tests that need a certain position
        // or target overwrite them afterwards.
        component.OnStart(route);
        LevelData.Instance!.createdCars.Add(component);
        return component;
    }
}
