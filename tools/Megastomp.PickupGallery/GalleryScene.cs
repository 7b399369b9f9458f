/*
 * Lays out pick-ups on the ground in lines that run across the screen, and points a camera at them
 * with the match camera's starting pitch. One flag swaps the mixed row and its monster for the
 * letters A to Z, and the other moves the camera closer. All positions are built from two ground
 * directions taken from the view rotation, so the layout stays square to the camera if the heading
 * changes.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Rendering;
using Megastomp.Game.Collectibles.Pickups;
using Megastomp.Game.Controllers;
using Megastomp.Game.Enums;
using Megastomp.Game.Missions;
using Megastomp.Game.Monsters.Models;

namespace Megastomp.PickupGallery;

/// <summary>A row of pick-ups beside a level-1 monster, seen the way the match camera sees them.</summary>
internal sealed class GalleryScene(bool letters, bool close) : IGameApp
{
    private const float Spacing = 1.9f;
    private const float MatchDistance = 16f;
    private const float CloseDistance = 9.5f;

    public void Start(World world)
    {
        // Flattening the view's axes drops their vertical part: right runs across the screen along
        // the ground, and back runs along it towards the camera.
        var view = CameraController.TargetRotation(CameraController.StartPitch);
        var right = Vector3.Transform(Vector3.UnitX, view).Flat().NormalizedOrZero();
        var back = Vector3.Transform(-Vector3.UnitZ, view).Flat().NormalizedOrZero();

        var row = new List<(Template Template, string Word)>();
        if (letters)
        {
            for (var letter = 'A'; letter <= 'Z'; letter++)
            {
                row.Add((PickupTemplates.WordLetter, letter.ToString()));
            }
        }
        else
        {
            row.Add((PickupTemplates.Coin, ""));
            row.Add((PickupTemplates.Gem, ""));
            row.Add((PickupTemplates.WordLetter, "SMASH"));
            // Goes through the enum, so a new power-up type joins the row without a change here.
            foreach (var type in Enum.GetValues<PowerupType>())
            {
                row.Add((PickupTemplates.Powerup(type), ""));
            }
        }

        // Thirteen per line splits the alphabet into two equal lines; the mixed set stays on one.
        var perRow = letters ? 13 : row.Count;
        for (var i = 0; i < row.Count; i++)
        {
            var column = i % perRow;
            var line = i / perRow;
            // These statics are shared by all pick-ups, so they are set before each Instantiate
            // for the new one to find its own word. The last entry's values remain after the loop.
            DailyWordManager.CurrentWord = row[i].Word;
            DailyWordManager.CurrentWordProgress = 0;
            var pickup = row[i].Template.Instantiate(world: world);
            // Centres each line on the origin: with 13 columns, column 0 lands at -11.4 and column
            // 6 at 0. The second line lies 2.6 nearer the camera.
            pickup.Transform.Position = (right * ((column - ((perRow - 1) * 0.5f)) * Spacing)) + (back * (line * 2.6f));
        }

        if (!letters)
        {
            var monster = MonsterModels.TemplateFor(MonsterIDs.IDs.Zilla).Instantiate(world: world);
            // One spacing to the left of the first pick-up: with five in the row, that one is at
            // -3.8 and the monster at -5.7.
            monster.Transform.Position = (right * (-((row.Count + 1) * 0.5f) * Spacing)) + (back * 0.5f);
            monster.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, CameraController.Heading + 180f, 0f));
        }

        var ground = new GameObject("Ground", world);
        ground.Transform.LocalScale = new Vector3(300f, 1f, 300f);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane;
            r.SharedMaterial = new Material("Ground", Color.FromHex("#9AA89A"));
        });

        var distance = close ? CloseDistance : MatchDistance;
        // The 1.3 is half the 2.6 gap between lines, so the camera aims midway between the two
        // lines of letters.
        var target = new Vector3(0f, close ? 1f : 0f, 0f) + (back * (letters ? 1.3f : 0f));
        var camera = new GameObject("Camera", world);
        camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55f;
            c.NearClipPlane = 0.5f;
            c.FarClipPlane = 400f;
        });
        // Backing away along the view's forward axis keeps the target centred at either distance.
        camera.Transform.SetPositionAndRotation(target - (Vector3.Transform(Vector3.UnitZ, view) * distance), view);
    }

    public void OnFocusChanged(bool focused)
    {
    }

    public void Shutdown()
    {
    }
}
