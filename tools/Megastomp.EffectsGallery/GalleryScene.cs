/*
 * Builds the gallery's world: the ground, the labels, a particle census, the stands and a camera.
 * Start either places one stand for a close-up or lays all of them out in a grid, with a denser
 * grid of copies for the bench. Place makes each stand's root and Exhibit, then calls the stand's
 * build method, which adds the props and sets the action that Exhibit repeats. The whole scene
 * grows with options.Scale, so effects created outside a stand's hierarchy have to be scaled by
 * hand from its LossyScale.
 */
using System.Numerics;
using Megastomp.Engine.Core;
using Megastomp.Engine.Hosting;
using Megastomp.Engine.Rendering;
using Megastomp.Engine.Rendering.Particles;
using Megastomp.Game.Effects;

namespace Megastomp.EffectsGallery;

/// <summary>
/// A field of stands, one per effect, each re-running its effect every couple of seconds (looping
/// effects just run). The overview shrinks the two effects that would cover the whole field (the
/// shockwave and the laser); a close-up shows them at their real size.
/// </summary>
internal sealed class GalleryScene(GalleryOptions options) : IGameApp
{
    private const float Spacing = 9f;
    private const int Columns = 4;
    private const float BenchSpacing = 6f;
    private const float OverviewShockwave = 0.3f;
    private const float OverviewLaserLength = 12f;

    private static readonly Vector3 CloseUpTarget = new(0f, 1.2f, 0f);

    /// <summary>
    /// The key is what --focus must match, and the order here is the order in the grid. The vectors
    /// are the close-up camera's offset and look-at point at scale 1; a stand without a look-at
    /// point uses CloseUpTarget.
    /// </summary>
    private static readonly Stand[] Stands =
    [
        new("dust", "Dust fall", DustFall, new Vector3(0f, 5f, -10f)),
        new("explosion", "Explosion", Explosion, new Vector3(0f, 4f, -10f)),
        new("smash", "Smash debris", Smash, new Vector3(0f, 3f, -7f)),
        new("levelup", "Level up", LevelUp, new Vector3(0f, 3.5f, -8f)),
        new("rampage", "Rampage", Rampage, new Vector3(0f, 3.5f, -8f)),
        new("growth", "Growth burst", Growth, new Vector3(0f, 3.5f, -8f)),
        new("shockwave", "Shockwave", Shockwave, new Vector3(0f, 24f, -34f)),
        new("points", "Points boost", Points, new Vector3(0f, 3.5f, -8f)),
        new("laser", "Laser beam", Laser, new Vector3(-9f, 6f, -7f), new Vector3(0f, 1.2f, 14f)),
        new("hit", "Hit flash", Hit, new Vector3(0f, 3f, -7f)),
        new("coin", "Coin pick-up", Coin, new Vector3(0f, 2.5f, -5f)),
        new("gem", "Gem pick-up", Gem, new Vector3(0f, 2.5f, -5f)),
    ];

    /// <summary>
    /// Holds null until Start has run, so it may be read only after that.
    /// </summary>
    public ParticleCensus Census { get; private set; } = null!;

    public void Start(World world)
    {
        Ground(world, options.Scale);
        var labels = new GameObject("Labels", world).AddComponent<Labels>();
        // Counting starts after the warm-up frames, which keeps the start of the run out of the
        // census.
        Census = new GameObject("Census", world).AddComponent<ParticleCensus>(c => c.FromFrame = GalleryOptions.WarmUpFrames);

        // The match is exact and case-sensitive. An unknown name leaves focus null, so the code
        // warns and goes on to the full field.
        var focus = options.Focus is null ? null : Array.Find(Stands, s => s.Key == options.Focus);
        if (options.Focus is not null && focus is null)
        {
            Log.Warning($"No exhibit called '{options.Focus}'; showing them all.");
        }

        if (focus is not null)
        {
            var anchor = Place(world, focus, Vector3.Zero, overview: false, labels, delay: 0.1f);
            // Offsets grow with the stand to keep the framing. For dust at scale 2 the eye goes
            // from (0, 5, -10) to (0, 10, -20) and the target from (0, 1.2, 0) to (0, 2.4, 0).
            CameraAt(world, (focus.View * options.Scale) + anchor.Position, ((focus.Look ?? CloseUpTarget) * options.Scale) + anchor.Position);
            // A close-up ends here, so --bench adds no copies when --focus names an exhibit.
            return;
        }

        // The bench packs every copy into one view, without labels, so each frame draws all of it.
        var copies = options.Bench ? options.Copies : 1;
        // In the bench each row holds one full set of stands, so the number of rows equals the
        // number of copies.
        var columns = options.Bench ? Stands.Length : Columns;
        var spacing = (options.Bench ? BenchSpacing : Spacing) * options.Scale;
        // Integer division rounded up, so a part-filled last row still counts: 12 stands in 4
        // columns give (12 + 3) / 4 = 3 rows.
        var rows = ((Stands.Length * copies) + columns - 1) / columns;
        var index = 0;
        for (var copy = 0; copy < copies; copy++)
        {
            foreach (var stand in Stands)
            {
                var column = index % columns;
                var row = index / columns;
                // Columns are centred on x = 0 and rows run away along positive z. With 4 columns
                // and a spacing of 9 the x values are -13.5, -4.5, 4.5 and 13.5.
                var position = new Vector3((column - ((columns - 1) * 0.5f)) * spacing, 0f, row * spacing);
                // The remainder keeps first delays between 0.1 and 1.8 seconds however many copies
                // there are: index 7 waits 1.71 seconds and index 8 wraps round to 0.24.
                Place(world, stand, position, overview: true, options.Bench ? null : labels, delay: 0.1f + ((0.23f * index) % 1.7f));
                index++;
            }
        }

        var middle = new Vector3(0f, 0f, (rows - 1) * spacing * 0.5f);
        // Far enough back for the whole field to fit across the screen (the bench's long rows need more).
        var across = columns * spacing * (options.Bench ? 0.62f : 0.5f);
        // The larger of the two needs decides the distance. At scale 1 the overview has max(18,
        // 21.6) + 4 = 25.6, and a bench of 3 copies has max(44.64, 14.4) + 4 = 48.64.
        var reach = Math.Max(across, rows * spacing * 0.8f) + (4f * options.Scale);
        // The direction is normalised so that reach is the true distance from the middle. The
        // camera stands above the field on the negative z side, so the first row is nearest.
        CameraAt(world, middle + (Vector3.Normalize(new Vector3(0f, 0.85f, -1f)) * reach), middle);
    }

    public void OnFocusChanged(bool focused)
    {
    }

    public void Shutdown()
    {
    }

    /// <summary>
    /// Builds one stand and returns its root transform, which the close-up uses to aim the camera.
    /// The order matters: the build method reads the root's position and scale, and the bare pass
    /// must come after it to find the renderers it made. Labels may be null, as in the bench.
    /// </summary>
    private Transform Place(World world, Stand stand, Vector3 position, bool overview, Labels? labels, float delay)
    {
        var root = new GameObject(stand.Title, world);
        root.Transform.Position = position;
        // Set on the root so that everything parented under it inherits the scale; it is uniform,
        // which lets the builders read only LossyScale.X.
        root.Transform.LocalScale = new Vector3(options.Scale);
        Props.Pad(root.Transform, 3.4f);
        var exhibit = root.AddComponent<Exhibit>(e => e.FirstDelay = delay);
        stand.Build(exhibit, overview);
        labels?.Add(root.Transform, stand.Title);
        if (options.Bare)
        {
            // Only the effects are drawn (the laser's beam is one), so the bench measures them alone.
            foreach (var renderer in root.GetComponentsInChildren<MeshRenderer>())
            {
                // Renderers on the pad and props are switched off, while those under a
                // LaserBeamVisual stay on. The ground is not under the root, so it is still drawn.
                renderer.Enabled = renderer.GameObject.GetComponentInParent<LaserBeamVisual>() is not null;
            }
        }

        return root.Transform;
    }

    private static void Ground(World world, float scale)
    {
        var ground = new GameObject("Ground", world);
        ground.Transform.LocalScale = new Vector3(600f * scale, 1f, 600f * scale);
        ground.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = MeshFactory.Plane;
            r.SharedMaterial = new Material("Grass", Color.FromHex("#6FAE55"));
        });
    }

    private void CameraAt(World world, Vector3 eye, Vector3 target)
    {
        var camera = new GameObject("Camera", world);
        // The view distance grows with the scale because the camera moves back with it, but it
        // does not drop below 160 for scales under 1.
        camera.AddComponent<Camera>(c => c.FarClipPlane = 160f * MathF.Max(1f, options.Scale));
        camera.Transform.Position = eye;
        camera.Transform.LookAt(target);
    }

    /// <summary>
    /// Expects the particle system on the effect's top object, not on a child; the builders keep
    /// the result to play it again later.
    /// </summary>
    private static ParticleSystem Root(GameObject effect) => effect.GetComponent<ParticleSystem>()!;

    private static void DustFall(Exhibit exhibit, bool overview)
    {
        var site = GameObject.CreateChild("Building", exhibit.Transform).Transform;
        var size = new Vector3(2.4f, 3.6f, 2.4f);
        // Placed at half its height so that the base rests on the ground.
        var building = Props.Part(site, "Walls", MeshFactory.Box, new Vector3(0f, size.Y * 0.5f, 0f), size, Color.FromHex("#C98A6B"));
        Props.Part(building.Transform, "Roof", MeshFactory.Box, new Vector3(0f, 0.52f, 0f), new Vector3(1.06f, 0.06f, 1.06f), Color.FromHex("#7A5A4A"));
        // Slightly deeper than the walls are tall, 3.6 + 0.2 = 3.8, which leaves a margin beyond
        // the building's height.
        var sinker = building.AddComponent<Sinker>(s => s.Depth = size.Y + 0.2f);
        exhibit.Interval = 3.2f;
        exhibit.Show = () =>
        {
            sinker.Collapse();
            var dust = EffectTemplates.Dustfall.Instantiate(site);
            // Each showing creates a new copy of the dust, so its emitters are fitted to the
            // building's box every time. Inactive children are included so that none keeps the
            // template's shape.
            foreach (var system in dust.GetComponentsInChildren<ParticleSystem>(includeInactive: true))
            {
                system.Shape.Position = new Vector3(0f, size.Y * 0.5f, 0f);
                system.Shape.Scale = size;
            }
        };
    }

    private static void Explosion(Exhibit exhibit, bool overview)
    {
        var t = exhibit.Transform;
        Props.Part(t, "Car", MeshFactory.Box, new Vector3(0f, 0.55f, 0f), new Vector3(1.1f, 0.6f, 2.2f), Color.FromHex("#3A302C"));
        Props.Part(t, "Cabin", MeshFactory.Box, new Vector3(0f, 1.05f, -0.1f), new Vector3(0.95f, 0.45f, 1.1f), Color.FromHex("#2A2422"));
        exhibit.Interval = 2.6f;
        exhibit.Show = () =>
        {
            // The blast is placed in world space and inherits nothing from the stand, so both its
            // height and its size are multiplied here. At scale 2 it appears 3 units up with a
            // scale of 3.
            var scale = t.LossyScale.X;
            var blast = EffectTemplates.Explosion.Instantiate(t.Position + new Vector3(0f, 1.5f * scale, 0f), Quaternion.Identity);
            blast.Transform.LocalScale = new Vector3(1.5f * scale);
        };
    }

    private static void Smash(Exhibit exhibit, bool overview)
    {
        var t = exhibit.Transform;
        Props.Part(t, "Crate", MeshFactory.Box, new Vector3(0f, 0.5f, 0f), new Vector3(1f), Color.FromHex("#B07A45"));
        exhibit.Interval = 1.6f;
        exhibit.Show = () => Spawn(EffectTemplates.SmashPuff, t, new Vector3(0f, 0.6f, 0f));
    }

    private static void LevelUp(Exhibit exhibit, bool overview)
    {
        var monster = Props.Monster(exhibit.Transform, "Monster", Color.FromHex("#6CCB5F"));
        // One burst is created with the stand and replayed at each showing, unlike Growth, which
        // creates a new copy each time.
        var burst = Root(EffectTemplates.LevelUp.Instantiate(monster.Transform));
        exhibit.Interval = 2.2f;
        exhibit.Show = () => burst.Play();
    }

    private static void Rampage(Exhibit exhibit, bool overview)
    {
        var monster = Props.Monster(exhibit.Transform, "Monster", Color.FromHex("#E07A4A"));
        monster.AddComponent<Motion>(m =>
        {
            m.Radius = 1.6f;
            m.Speed = 80f;
        });
        var aura = Root(EffectTemplates.RampageAura.Instantiate(monster.Transform));
        // No interval is set, so it stays infinite: Exhibit calls this once after the first delay
        // and never again, and the aura has to keep going by itself.
        exhibit.Show = () => aura.Play();
    }

    private static void Growth(Exhibit exhibit, bool overview)
    {
        var monster = Props.Monster(exhibit.Transform, "Monster", Color.FromHex("#3FB7A6"));
        exhibit.Interval = 2f;
        exhibit.Show = () => EffectTemplates.GrowthBurst.Instantiate(monster.Transform);
    }

    private static void Shockwave(Exhibit exhibit, bool overview)
    {
        var t = exhibit.Transform;
        Props.Monster(t, "Monster", Color.FromHex("#9A6BE0"));
        exhibit.Interval = 2.5f;
        exhibit.Show = () =>
        {
            var blast = EffectTemplates.Shockwave.Instantiate(t.Position, Quaternion.Identity);
            // In the grid the wave has 0.3 of its size to stay clear of the neighbours; at scale 2
            // that makes 0.6, against 2 in a close-up.
            blast.Transform.LocalScale = new Vector3(t.LossyScale.X * (overview ? OverviewShockwave : 1f));
        };
    }

    private static void Points(Exhibit exhibit, bool overview)
    {
        var monster = Props.Monster(exhibit.Transform, "Monster", Color.FromHex("#4E7FE0"));
        monster.AddComponent<Motion>(m =>
        {
            m.Radius = 1.6f;
            m.Speed = -70f;
        });
        var aura = Root(EffectTemplates.PointsAura.Instantiate(monster.Transform));
        // Played once, as in Rampage, because the interval is left infinite.
        exhibit.Show = () => aura.Play();
    }

    private static void Laser(Exhibit exhibit, bool overview)
    {
        var monster = Props.Monster(exhibit.Transform, "Monster", Color.FromHex("#D04E7A"));
        var beam = EffectTemplates.LaserBeam.Instantiate(monster.Transform);
        if (overview)
        {
            monster.AddComponent<Motion>(m => m.Speed = 30f);
            // The overview length is given for scale 1 and multiplied by the stand's scale, so 12
            // becomes 24 at scale 2. A close-up keeps the template's length and leaves the monster
            // still, in line with its fixed camera.
            beam.GetComponent<LaserBeamVisual>()!.worldLength = OverviewLaserLength * exhibit.Transform.LossyScale.X;
        }

        // On for three seconds, off for one, to show it switching.
        var on = Root(beam);
        exhibit.Interval = 2f;
        exhibit.Show = () =>
        {
            if (on.IsPlaying)
            {
                on.Stop();
            }
            else
            {
                on.Play();
            }
        };
    }

    private static void Hit(Exhibit exhibit, bool overview)
    {
        var t = exhibit.Transform;
        var left = Props.Monster(t, "Left", Color.FromHex("#E0B040"));
        left.Transform.LocalPosition = new Vector3(-0.85f, 0f, 0f);
        left.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));
        var right = Props.Monster(t, "Right", Color.FromHex("#5AA0E0"));
        right.Transform.LocalPosition = new Vector3(0.85f, 0f, 0f);
        right.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, -90f, 0f));
        exhibit.Interval = 0.8f;
        // The two monsters stand 0.85 to either side with opposite quarter turns, so the flash at
        // x = 0 falls midway between them.
        exhibit.Show = () => Spawn(EffectTemplates.HitFlash, t, new Vector3(0f, 1.2f, 0f));
    }

    private static void Coin(Exhibit exhibit, bool overview) =>
        Pickup(exhibit, EffectTemplates.CoinSparkle, MeshFactory.Cylinder, new Vector3(0.9f, 0.14f, 0.9f), new Vector3(90f, 0f, 0f), Color.FromHex("#FFC83A"));

    private static void Gem(Exhibit exhibit, bool overview) =>
        Pickup(exhibit, EffectTemplates.GemSparkle, MeshFactory.Box, new Vector3(0.55f), new Vector3(45f, 0f, 45f), Color.FromHex("#4AE0FF"));

    private static void Pickup(Exhibit exhibit, Template sparkle, Mesh mesh, Vector3 size, Vector3 tilt, Color color)
    {
        var t = exhibit.Transform;
        // The motion goes on this parent and the tilt on the item below it, so turning and tilting
        // do not compete for one transform.
        var spinner = GameObject.CreateChild("Spinner", t);
        spinner.Transform.LocalPosition = new Vector3(0f, 0.9f, 0f);
        spinner.AddComponent<Motion>(m => m.Speed = 150f);
        var item = Props.Part(spinner.Transform, "Item", mesh, Vector3.Zero, size, color);
        item.Transform.LocalEulerAngles = tilt;
        item.GetComponent<MeshRenderer>()!.SharedMaterial.Emission = color.Scaled(0.25f);
        exhibit.Interval = 1.5f;
        exhibit.Show = () => Spawn(sparkle, t, new Vector3(0f, 0.9f, 0f));
    }

    /// <summary>A one-shot effect at a point of a stand, as big as the stand.</summary>
    private static void Spawn(Template effect, Transform stand, Vector3 offset)
    {
        // The copy is not parented to the stand, so its offset and size are scaled here: an offset
        // of 0.6 at scale 3 puts it 1.8 above the stand. Reading X alone is enough because stands
        // are scaled evenly.
        var scale = stand.LossyScale.X;
        var copy = effect.Instantiate(stand.Position + (offset * scale), Quaternion.Identity);
        copy.Transform.LocalScale = new Vector3(scale);
    }

    /// <summary>One kind of stand: how to build it, and where a close-up camera stands and looks, relative to it.</summary>
    private sealed record Stand(string Key, string Title, Action<Exhibit, bool> Build, Vector3 View, Vector3? Look = null);
}
