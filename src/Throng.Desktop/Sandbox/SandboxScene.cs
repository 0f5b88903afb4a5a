/*
 * Fills a scene with a straight track along z and everything on it, from light and fog to the
 * interface, in one call to Build. Build makes one animator controller for the red group and the
 * blue crowd, then hands the SandboxCrowd from BuildCrowd to BuildInterface, which ties the bar,
 * the pie and the pause button to it. After that the scene runs by itself: SandboxCrowd moves the
 * crowd's root each update, and the members, counter and camera follow as its children.
 */
using System.Globalization;
using System.Numerics;
using Throng.Engine.Animation;
using Throng.Engine.Audio;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Particles;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Sprites;
using Throng.Engine.Text;
using Throng.Game.Content;
using Throng.Game.Content.Crowd;
using Throng.Game.Content.Sounds;
using Throng.Game.Fx;
using Throng.Game.Progress;
using Throng.Game.Vocabulary;

namespace Throng.Desktop.Sandbox;

/// <summary>
/// The host's measuring stand: a lit, fogged track with spinning obstacles, two gates with their
/// values, a red group, a fountain of sparks, and a crowd of the given size running down the track
/// under a counter, seen from behind and above; on top, a panel with a label, a progress bar, a pie
/// and a pause button that clicks.
/// </summary>
internal static class SandboxScene
{
    private const float TrackWidth = 10f;
    private const float TileLength = 10f;
    /// <summary>
    /// Twenty tiles of 10 units cover z from 0 to 200, past SandboxCrowd.EndZ at 170, so road still
    /// lies ahead when the crowd jumps back to its start.
    /// </summary>
    private const int Tiles = 20;
    private const float Spacing = 0.3f;
    /// <summary>
    /// Limit on the crowd's reach to either side. With the root's drift of 0.9 and a sway of 0.12 a
    /// member's centre gets to at most 4.82, inside the road's half width of 5; a change to one of
    /// these has to respect that sum.
    /// </summary>
    private const float CrowdHalfWidth = 3.8f;

    private static readonly Color Sky = new(0.56f, 0.78f, 0.96f);
    private static readonly Color Blue = new(0.2f, 0.5f, 1f);
    private static readonly Color Red = new(0.95f, 0.22f, 0.2f);

    /// <summary>The blue crowd wears the first skin, as a new player's does.</summary>
    private static readonly string BlueModel = FigureModels.BlueMember(PlayerPref.skinNames[0]);

    /// <summary>
    /// The red model stands for the whole set of figures: when the engine already knows it, nothing
    /// is registered again, so Build can run more than once on one engine. Figures name their
    /// models by string, so registration comes before the first is made.
    /// </summary>
    public static void Build(Scene scene, int members)
    {
        var engine = scene.Engine;
        // the game's own figures, clips and sound, so the stand measures what the game draws
        if (engine.FigureModels.Find(FigureModels.RedMember) == null) CrowdContent.RegisterFigures(engine.FigureModels);
        // Fog takes the background's colour, so the distant track fades into the sky instead of
        // ending at a visible edge; it ends at 150, well short of the camera's far clip of 300.
        var settings = scene.Presentation.Settings;
        settings.BackgroundColor = Sky;
        settings.FogEnabled = true;
        settings.FogColor = Sky;
        settings.FogStart = 45f;
        settings.FogEnd = 150f;
        settings.LightDirection = new Vector3(-0.4f, -1f, 0.35f);
        settings.LightColor = new Color(0.75f, 0.73f, 0.68f);
        settings.SkyAmbient = new Color(0.45f, 0.5f, 0.58f);
        settings.GroundAmbient = new Color(0.25f, 0.23f, 0.22f);

        BuildTrack(scene);
        var controller = MemberAnimator.Build();
        BuildGate(scene, 50f, "+12", new Color(0.2f, 0.55f, 1f, 0.6f), "x3", new Color(0.25f, 0.85f, 0.35f, 0.6f));
        BuildGate(scene, 100f, "-20", new Color(1f, 0.3f, 0.25f, 0.6f), "+25", new Color(0.2f, 0.55f, 1f, 0.6f));
        BuildRedGroup(scene, controller, 135f, 30);
        BuildSparks(scene, new Vector3(0f, 3.6f, 50f));
        var crowd = BuildCrowd(scene, controller, members);
        BuildInterface(scene, crowd, members);
    }


    /// <summary>
    /// The road's top is y = 0, the height the figures stand at: a tile 0.5 thick is centred at
    /// -0.25, and a block 1.2 tall is raised by half its height, 0.6.
    /// </summary>
    private static void BuildTrack(Scene scene)
    {
        var tile = MeshShapes.Box(new Vector3(TrackWidth, 0.5f, TileLength), "road tile");
        var rail = MeshShapes.Box(new Vector3(0.5f, 0.7f, TileLength), "rail");
        Material[] roads = [Lit("road light", new Color(0.7f, 0.72f, 0.8f)), Lit("road dark", new Color(0.6f, 0.63f, 0.73f))];
        Material[] rails = [Lit("rail orange", new Color(1f, 0.55f, 0.15f)), Lit("rail white", new Color(0.95f, 0.95f, 0.95f))];
        for (int i = 0; i < Tiles; i++)
        {
            float z = (i + 0.5f) * TileLength;
            Solid(scene, "road", tile, roads[i % 2], new Vector3(0f, -0.25f, z));
            Solid(scene, "rail", rail, rails[i % 2], new Vector3(-TrackWidth * 0.5f - 0.25f, 0.1f, z));
            Solid(scene, "rail", rail, rails[(i + 1) % 2], new Vector3(TrackWidth * 0.5f + 0.25f, 0.1f, z));
        }
        var block = MeshShapes.Box(new Vector3(1.6f, 1.2f, 1.6f), "block");
        var pillar = MeshShapes.Cylinder(0.45f, 1.8f, 12, "pillar");
        var blade = MeshShapes.Box(new Vector3(6f, 0.35f, 0.35f), "blade");
        var obstacle = Lit("obstacle", new Color(0.95f, 0.35f, 0.3f));
        var steel = Lit("steel", new Color(0.55f, 0.58f, 0.66f));
        Solid(scene, "block", block, obstacle, new Vector3(-3f, 0.6f, 30f));
        Solid(scene, "block", block, obstacle, new Vector3(3.2f, 0.6f, 36f));
        Solid(scene, "pillar", pillar, steel, new Vector3(0f, 0.9f, 75f));
        var spinner = Solid(scene, "blade", blade, obstacle, new Vector3(0f, 0.5f, 82f));
        spinner.AddComponent<SandboxSpinner>().DegreesPerSecond = 120f;
        var ramp = Solid(scene, "ramp", MeshShapes.Ramp(4f, 0.8f, 3f), steel, new Vector3(-2.5f, 0f, 115f));
        ramp.Transform.LocalRotation = Quaternion.Identity;
        Solid(scene, "stairs", MeshShapes.Stairs(5, 8f, 0.35f, 0.9f), Lit("stairs", new Color(0.98f, 0.82f, 0.3f)), new Vector3(0f, 0f, 190f));
        // made last so it is drawn last: where the road covers it, it fails the depth test unshaded
        Solid(scene, "ground", MeshShapes.Plane(400f, 500f), Lit("ground", new Color(0.42f, 0.68f, 0.36f)), new Vector3(0f, -0.8f, 120f));
    }

    /// <summary>
    /// Posts stand at x -5, 0 and 5, and each panel, 4.6 wide, fills the 4.7 between two posts,
    /// leaving 0.05 on either side.
    /// </summary>
    private static void BuildGate(Scene scene, float z, string leftText, Color leftColor, string rightText, Color rightColor)
    {
        var post = MeshShapes.Box(new Vector3(0.3f, 3.4f, 0.3f), "gate post");
        var panel = MeshShapes.Box(new Vector3(4.6f, 2.6f, 0.12f), "gate panel");
        var white = Lit("gate post", Color.White);
        for (int i = -1; i <= 1; i++) Solid(scene, "post", post, white, new Vector3(i * 5f, 1.7f, z));
        Solid(scene, "panel", panel, Lit("gate " + leftText, leftColor), new Vector3(-2.5f, 1.7f, z));
        Solid(scene, "panel", panel, Lit("gate " + rightText, rightColor), new Vector3(2.5f, 1.7f, z));
        // The crowd comes from lower z, so the labels are set 0.3 nearer to it than the panels; at
        // the panel's own depth the text would be inside the box.
        Label3D(scene, leftText, new Vector3(-2.5f, 1.8f, z - 0.3f));
        Label3D(scene, rightText, new Vector3(2.5f, 1.8f, z - 0.3f));
    }

    private static void Label3D(Scene scene, string text, Vector3 position)
    {
        var go = scene.CreateObject("gate label " + text);
        go.Transform.Position = position;
        var label = go.AddComponent<WorldLabel>();
        label.Text = text;
        label.Size = 1.3f;
        label.Color = Color.White;
    }

    private static void BuildRedGroup(Scene scene, AnimatorController controller, float z, int count)
    {
        var group = scene.CreateObject("red group");
        group.Transform.Position = new Vector3(0f, 0f, z);
        // The half turn makes the figures face the oncoming crowd, and turns their places as well,
        // since these are local to the group.
        group.Transform.LocalRotation = Angles.Euler(0f, 180f, 0f);
        for (int i = 0; i < count; i++)
        {
            var (figure, animator) = Figure(scene, group.Transform, controller, FigureModels.RedMember, Red, Sunflower(i, count));
            animator.Play(i % 3 == 0 ? AnimatorNames.Idle : AnimatorNames.Fight, -1, (i * 0.37f) % 1f);
            figure.Name = "red " + i.ToString(CultureInfo.InvariantCulture);
        }
    }

    private static void BuildSparks(Scene scene, Vector3 position)
    {
        var go = scene.CreateObject("sparks");
        go.Transform.Position = position;
        var sparks = go.AddComponent<ParticleSystem>();
        sparks.Loop = true;
        sparks.Duration = 2f;
        // Sixty a second living 1.6 seconds gives about 96 sparks at a time, under the cap of 200
        // set below; a higher rate or longer life has to be checked against it.
        sparks.RateOverTime = 60f;
        sparks.Shape = ParticleShape.Cone;
        sparks.ConeAngle = 30f;
        sparks.StartSpeedMin = 3f;
        sparks.StartSpeedMax = 6f;
        sparks.StartLifetime = 1.6f;
        sparks.StartSize = 0.28f;
        sparks.GravityModifier = 0.7f;
        sparks.Space = ParticleSpace.World;
        sparks.StartColor = new Color(1f, 0.85f, 0.25f);
        sparks.ColorOverLifeEnd = new Color(1f, 0.4f, 0.1f, 0f);
        sparks.SizeOverLifeEnd = 0.4f;
        sparks.MaxParticles = 200;
        sparks.Seed = 7;
    }

    private static SandboxCrowd BuildCrowd(Scene scene, AnimatorController controller, int members)
    {
        var root = scene.CreateObject("crowd");
        root.Transform.Position = new Vector3(0f, 0f, SandboxCrowd.StartZ);
        var crowd = root.AddComponent<SandboxCrowd>();
        // The three arrays run in parallel, index i being one member in each: SandboxCrowd.Update
        // adds the sway to Places[i] and writes the sum to Members[i], so Places must hold the
        // rest position and the lengths must match.
        crowd.Members = new Transform[members];
        crowd.Places = new Vector3[members];
        crowd.Animators = new Animator[members];
        for (int i = 0; i < members; i++)
        {
            var place = Sunflower(i, members);
            var (figure, animator) = Figure(scene, root.Transform, controller, BlueModel, Blue, place);
            // The start points are spread over the run clip (0, 0.618, 0.236, 0.854), so the crowd
            // doesn't step as one.
            animator.Play(AnimatorNames.Run, -1, (i * 0.618f) % 1f);
            crowd.Members[i] = figure.Transform;
            crowd.Places[i] = place;
            crowd.Animators[i] = animator;
        }

        // on a badge standing over the heads at the crowd's far edge, as the game's counters stand
        var counter = scene.CreateObject("crowd counter", root.Transform);
        // The spiral's outer radius times the same stretch Sunflower applies, so a change there
        // has to be made here too. For 400 members: 0.3 * 20 = 6, stretch 6 / 3.8 = 1.58, edge at
        // 9.47.
        float farEdge = Spacing * MathF.Sqrt(members) * MathF.Max(1f, Spacing * MathF.Sqrt(members) / CrowdHalfWidth);
        counter.Transform.LocalPosition = new Vector3(0f, 1.3f, farEdge);
        var label = counter.AddComponent<WorldLabel>();
        label.Text = members.ToString(CultureInfo.InvariantCulture);
        label.Size = 1.1f;
        label.ScreenOverlay = true;
        label.Backing = Blue;
        label.Pivot = LabelPivot.Bottom;

        var eye = scene.CreateObject("camera", root.Transform);
        eye.Tag = Camera.MainCameraTag;
        // a bigger crowd is seen from farther back, so all of it stays in the picture
        float distance = 9.5f + 0.15f * MathF.Sqrt(members);
        // Height and setback are equal, so the crowd's centre lies 45 degrees below the camera,
        // while the pitch of 36 aims past it: with 100 members the distance is 11 and the
        // picture's middle meets the road about 4 units ahead.
        eye.Transform.LocalPosition = new Vector3(0f, distance, -distance);
        eye.Transform.LocalRotation = Angles.Euler(36f, 0f, 0f);
        var camera = eye.AddComponent<Camera>();
        camera.FieldOfView = 60f;
        camera.FarClip = 300f;
        return crowd;
    }

    private static (GameObject Figure, Animator Animator) Figure(Scene scene, Transform parent, AnimatorController controller, string model, Color color, Vector3 place)
    {
        var go = scene.CreateObject("member", parent);
        go.Transform.LocalPosition = place;
        var animator = go.AddComponent<Animator>();
        animator.Controller = controller;
        var figure = go.AddComponent<FigureRenderer>();
        figure.Model = model;
        figure.Color = color;
        figure.PoseSource = animator;
        return (go, animator);
    }

    /// <summary>The i-th place of a packed crowd of <paramref name="count"/>: a sunflower spiral, stretched along the track so a big crowd stays on it.</summary>
    private static Vector3 Sunflower(int i, int count)
    {
        // Square-root growth keeps the spacing even, as the area inside place i grows in step with
        // i; the half keeps place 0 off the exact centre.
        float radius = Spacing * MathF.Sqrt(i + 0.5f);
        float angle = i * 2.39996f;
        // Stays 1 up to 160 members, which gives a round crowd. Beyond that x is divided and z
        // multiplied by it, which keeps the area and so the packing: 400 members reach 3.8 to the
        // side and 9.47 along the track.
        float stretch = MathF.Max(1f, Spacing * MathF.Sqrt(count) / CrowdHalfWidth);
        return new Vector3(radius * MathF.Cos(angle) / stretch, 0f, radius * MathF.Sin(angle) * stretch);
    }

    private static void BuildInterface(Scene scene, SandboxCrowd crowd, int members)
    {
        var canvas = scene.CreateObject("canvas").AddComponent<Canvas>();
        var panelSprite = SpriteShapes.RoundedPanel("panel", 96, 96, 36, Color.White);
        var panel = Place(scene, "panel", canvas.Transform, new Vector2(0.5f, 1f), new Vector2(1000f, 200f), new Vector2(0f, -40f));
        var back = panel.GameObject.AddComponent<Image>();
        back.Sprite = panelSprite;
        back.Color = new Color(0.08f, 0.12f, 0.25f, 0.6f);

        var ring = Place(scene, "lap", panel.Transform, new Vector2(0f, 0.5f), new Vector2(130f, 130f), new Vector2(40f, 0f));
        var pie = ring.GameObject.AddComponent<Image>();
        pie.Sprite = SpriteShapes.Ring("ring", 128, 22, Color.White);
        pie.Color = new Color(1f, 0.8f, 0.2f);
        pie.FillMethod = ImageFillMethod.Radial;
        pie.FillOrigin = ImageFillOrigin.Top;

        // Title and bar, 560 wide and centred at -40, span -320 to 240 in the panel. The pie ends
        // at -330 and the button starts at 240, so there is no room to widen them.
        var title = Place(scene, "title", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(560f, 90f), new Vector2(-40f, 30f));
        var text = title.GameObject.AddComponent<Label>();
        text.Text = $"Sandbox: {members.ToString(CultureInfo.InvariantCulture)} figures";
        text.FontSize = 52f;
        text.Alignment = TextAlignment.Left;

        var barBack = Place(scene, "bar", panel.Transform, new Vector2(0.5f, 0.5f), new Vector2(560f, 34f), new Vector2(-40f, -45f));
        var barImage = barBack.GameObject.AddComponent<Image>();
        barImage.Sprite = SpriteShapes.RoundedPanel("bar", 34, 34, 17, Color.White);
        barImage.Color = new Color(0f, 0f, 0f, 0.35f);
        var fill = Place(scene, "bar fill", barBack.Transform, new Vector2(0.5f, 0.5f), new Vector2(560f, 34f), Vector2.Zero);
        var fillImage = fill.GameObject.AddComponent<Image>();
        fillImage.Color = new Color(0.3f, 0.9f, 0.4f);
        fillImage.FillMethod = ImageFillMethod.Horizontal;

        var button = Place(scene, "pause", panel.Transform, new Vector2(1f, 0.5f), new Vector2(220f, 110f), new Vector2(-40f, 0f));
        var face = button.GameObject.AddComponent<Image>();
        face.Sprite = panelSprite;
        face.Color = new Color(1f, 0.55f, 0.15f);
        var press = button.GameObject.AddComponent<Button>();
        var caption = Place(scene, "caption", button.Transform, new Vector2(0.5f, 0.5f), new Vector2(220f, 110f), Vector2.Zero);
        var word = caption.GameObject.AddComponent<Label>();
        word.Text = "Pause";
        word.FontSize = 50f;

        var click = button.GameObject.AddComponent<AudioSource>();
        var blip = GameSounds.Get(nameof(SoundManager.Tap));
        // Setting Paused restarts the crowd's animators and drops the pending mood ends. The
        // caption is read from the property after the change, so it names what the next click will
        // do.
        press.AddListener(() =>
        {
            crowd.Paused = !crowd.Paused;
            word.Text = crowd.Paused ? "Run" : "Pause";
            click.PlayOneShot(blip);
        });
        // Until these are set SandboxCrowd skips both. The bar shows the way from StartZ to EndZ
        // and stands still on pause; the pie fills every four seconds, paused or not.
        crowd.Progress = fillImage;
        crowd.Lap = pie;
    }

    /// <summary>
    /// One point serves as both anchors and as pivot, so the size is fixed and the position is the
    /// offset from that point of the parent to the same point of the element: anchor (1, 0.5) with
    /// x -40 puts the right edge 40 inside the parent's.
    /// </summary>
    private static RectTransform Place(Scene scene, string name, Transform parent, Vector2 anchor, Vector2 size, Vector2 position)
    {
        var rect = scene.CreateObject(name, parent).AddComponent<RectTransform>();
        rect.AnchorMin = anchor;
        rect.AnchorMax = anchor;
        rect.Pivot = anchor;
        rect.SizeDelta = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    /// <summary>
    /// Mesh and material are shared between objects: the 20 road tiles use one mesh and two
    /// materials, so recolouring a material affects more than one tile.
    /// </summary>
    private static GameObject Solid(Scene scene, string name, Mesh mesh, Material material, Vector3 position)
    {
        var go = scene.CreateObject(name);
        go.Transform.Position = position;
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return go;
    }

    private static Material Lit(string name, Color color) => new(name) { Color = color };

}
