/*
 * Covers the components a scene offers for drawing and the state each one keeps when its object is
 * copied. One theory runs every kind of component through the same life: template, instance,
 * deactivation, disabling, destruction and scene change. Three switch helpers map a kind's name to
 * the matching list or type, so a new kind needs an entry in each of them and a row in the theory.
 * The other tests deal with shared and private materials, label listeners, material properties and
 * the pose source of a cloned figure. The engines rethrow exceptions, so a failure inside a
 * component reaches the test.
 */
using Throng.Engine.Animation;
using Throng.Engine.Interface;
using Throng.Engine.Mathematics;
using Throng.Engine.Particles;
using Throng.Engine.Rendering;
using Throng.Engine.Scenes;
using Throng.Engine.Text;

namespace Throng.Engine.Tests.Rendering;

public class PresentationTests
{
    /// <summary>
    /// A component that is also a pose source, so it is copied along with its object. State is a
    /// public field so that a test can change one copy and see which figure follows.
    /// </summary>
    private sealed class FakePose : Component, IPoseSource
    {
        public string State = "Run";

        public string CurrentStateName => State;

        public float NormalizedTime => 0.25f;

        public string? NextStateName => null;

        public float NextNormalizedTime => 0f;

        public float TransitionProgress => 0f;
    }

    /// <summary>
    /// Kinds travel as names because attribute arguments must be constants. An unknown name throws
    /// here, so a theory row without an entry fails instead of counting nothing.
    /// </summary>
    private static int CountOf(ScenePresentation p, string kind) => kind switch
    {
        nameof(Camera) => p.Cameras.Count,
        nameof(MeshRenderer) => p.MeshRenderers.Count,
        nameof(FigureRenderer) => p.Figures.Count,
        nameof(WorldLabel) => p.WorldLabels.Count,
        nameof(ParticleSystem) => p.ParticleSystems.Count,
        nameof(Canvas) => p.Canvases.Count,
        _ => throw new ArgumentException(kind),
    };

    private static void Add(GameObject go, string kind)
    {
        switch (kind)
        {
            case nameof(Camera): go.AddComponent<Camera>(); break;
            case nameof(MeshRenderer): go.AddComponent<MeshRenderer>(); break;
            case nameof(FigureRenderer): go.AddComponent<FigureRenderer>(); break;
            case nameof(WorldLabel): go.AddComponent<WorldLabel>(); break;
            case nameof(ParticleSystem): go.AddComponent<ParticleSystem>(); break;
            case nameof(Canvas): go.AddComponent<Canvas>(); break;
        }
    }

    [Theory]
    [InlineData(nameof(Camera))]
    [InlineData(nameof(MeshRenderer))]
    [InlineData(nameof(FigureRenderer))]
    [InlineData(nameof(WorldLabel))]
    [InlineData(nameof(ParticleSystem))]
    [InlineData(nameof(Canvas))]
    public void A_component_is_listed_exactly_while_it_is_live(string kind)
    {
        var engine = new GameEngine { RethrowExceptions = true };
        var p = engine.Scene.Presentation;
        var template = new GameObject("template");
        Add(template, kind);
        // A template stands outside the scene, so adding a component to it must list nothing.
        Assert.Equal(0, CountOf(p, kind));

        // Two copies go under a parent and one stands alone, so switching the parent can be told
        // apart from switching everything.
        var parent = engine.Scene.CreateObject("parent");
        var a = engine.Scene.Instantiate(template, parent.Transform);
        var b = engine.Scene.Instantiate(template, parent.Transform);
        var c = engine.Scene.Instantiate(template);
        Assert.Equal(3, CountOf(p, kind));

        // Deactivating the parent takes a and b off the list although neither was switched itself;
        // only c stays.
        parent.SetActive(false);
        Assert.Equal(1, CountOf(p, kind));
        parent.SetActive(true);
        ((SwitchableComponent)b.Components[1]).Enabled = false;
        // The parent is active again, but b's own component is now disabled, which leaves a and c.
        Assert.Equal(2, CountOf(p, kind));

        a.Destroy();
        // The count is read after a tick, which gives the destruction a frame to take effect. With
        // a gone and b still disabled, c must be the one left.
        engine.Tick(0.016);
        Assert.Equal(1, CountOf(p, kind));
        Assert.Same(c, LiveObject(p, kind));

        engine.LoadScene("next");
        Assert.Equal(0, CountOf(engine.Scene.Presentation, kind));
        // The presentation held since the start is checked as well as the current one, so loading
        // a scene may not leave old components listed for whoever kept a reference.
        Assert.Equal(0, CountOf(p, kind));
    }

    /// <summary>
    /// Reads the first entry, so the list must not be empty. The test calls it once the count is
    /// known to be 1.
    /// </summary>
    private static GameObject LiveObject(ScenePresentation p, string kind) => kind switch
    {
        nameof(Camera) => p.Cameras[0].GameObject,
        nameof(MeshRenderer) => p.MeshRenderers[0].GameObject,
        nameof(FigureRenderer) => p.Figures[0].GameObject,
        nameof(WorldLabel) => p.WorldLabels[0].GameObject,
        nameof(ParticleSystem) => p.ParticleSystems[0].GameObject,
        _ => p.Canvases[0].GameObject,
    };

    [Fact]
    public void A_renderer_recoloured_through_its_material_changes_alone_while_the_shared_material_changes_all()
    {
        var engine = new GameEngine { RethrowExceptions = true };
        var step = new Material("step");
        var template = new GameObject("stair-step");
        var renderer = template.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshShapes.Box(System.Numerics.Vector3.One);
        renderer.SharedMaterial = step;
        // Both instances start out sharing the template's material, step, which is what the later
        // checks pull apart.
        var first = engine.Scene.Instantiate(template).GetComponent<MeshRenderer>()!;
        var second = engine.Scene.Instantiate(template).GetComponent<MeshRenderer>()!;

        var flicker = new Color(1.2f, 0.7f, 0.7f);
        // Asking for Material gives this renderer a material of its own, and SharedMaterial
        // returns that one from then on. The second renderer and step therefore stay white.
        first.Material!.SetColor(Material.ColorProperty, flicker);
        Assert.Equal(flicker, first.SharedMaterial!.Color);
        Assert.Equal(Color.White, second.SharedMaterial!.Color);
        Assert.Equal(Color.White, step.Color);
        // Repeated reads must return the same private material; a fresh copy each time would lose
        // the changes made through the earlier one.
        Assert.Same(first.Material, first.Material);

        // a copy of the recoloured step starts with its look, and recolouring the copy leaves the original alone
        var third = engine.Scene.Instantiate(first.GameObject).GetComponent<MeshRenderer>()!;
        Assert.Equal(flicker, third.SharedMaterial!.Color);
        // Writing through Material separates the third renderer from the first before the colour
        // changes.
        third.Material!.Color = Color.Black;
        Assert.Equal(flicker, first.SharedMaterial.Color);

        // A change to the shared material still reaches the second renderer, which never asked for
        // its own, but not the first, which did.
        step.Color = new Color(0.2f, 0.3f, 0.4f);
        Assert.Equal(step.Color, second.SharedMaterial.Color);
        Assert.Equal(flicker, first.SharedMaterial.Color);
    }

    [Fact]
    public void A_label_tells_its_listeners_of_each_new_text_and_a_copy_keeps_the_text_but_not_the_listeners()
    {
        var engine = new GameEngine { RethrowExceptions = true };
        var template = new GameObject("gate-label");
        var original = template.AddComponent<WorldLabel>();
        var told = new List<string>();
        original.TextChanged += l => told.Add(l.Text);

        original.Text = "+10";
        // Setting the same text again must stay silent, which is why +10 appears once in the final
        // list.
        original.Text = "+10";
        original.Text = "-20";
        var copy = engine.Scene.Instantiate(template).GetComponent<WorldLabel>()!;
        Assert.Equal("-20", copy.Text);
        // The copy took its text from the template but not the handler, so x3 never reaches the
        // list.
        copy.Text = "x3";

        Assert.Equal(["+10", "-20"], told);
    }

    [Fact]
    public void Material_properties_exist_once_set_and_every_change_bumps_the_version()
    {
        var fog = new Material("fog");
        Assert.True(fog.HasProperty(Material.ColorProperty));
        Assert.False(fog.HasProperty(Material.FogColorStartProperty));
        // Taken before the three setter calls below, each of which must add exactly one.
        int version = fog.Version;

        fog.SetColor(Material.FogColorStartProperty, new Color(0.5f, 0.6f, 0.7f));
        fog.MainTextureOffset = new System.Numerics.Vector2(0.25f, 0f);
        fog.SetFloat("_Glow", 2f);

        Assert.True(fog.HasProperty(Material.FogColorStartProperty));
        // Setting only the offset is enough to make the main texture property exist, though no
        // texture was given.
        Assert.True(fog.HasProperty(Material.MainTextureProperty));
        Assert.Equal(new Color(0.5f, 0.6f, 0.7f), fog.GetColor(Material.FogColorStartProperty));
        Assert.Equal(new System.Numerics.Vector2(0.25f, 0f), fog.GetTextureOffset(Material.MainTextureProperty));
        Assert.Equal(version + 3, fog.Version);

        var copy = fog.Clone();
        // A clone has its own identity and its own values: raising its glow to 3 leaves the source
        // at 2.
        Assert.NotEqual(fog.Id, copy.Id);
        Assert.Equal(2f, copy.GetFloat("_Glow"));
        copy.SetFloat("_Glow", 3f);
        Assert.Equal(2f, fog.GetFloat("_Glow"));
    }

    [Fact]
    public void A_cloned_figure_reads_its_pose_from_its_own_animator_and_keeps_its_own_colour()
    {
        var engine = new GameEngine { RethrowExceptions = true };
        var template = new GameObject("$Member-blue");
        var pose = template.AddComponent<FakePose>();
        var figure = template.AddComponent<FigureRenderer>();
        figure.Model = "member";
        // This reference points at a component on the same object, so each clone must have it
        // redirected to its own FakePose. Otherwise both clones would follow the template's pose.
        figure.PoseSource = pose;

        var a = engine.Scene.Instantiate(template).GetComponent<FigureRenderer>()!;
        var b = engine.Scene.Instantiate(template).GetComponent<FigureRenderer>()!;
        a.GameObject.GetComponent<FakePose>()!.State = "Dance";
        a.Color = Color.Black;

        Assert.Equal("Dance", a.PoseState);
        Assert.Equal("Run", b.PoseState);
        Assert.Equal(0.25f, b.PoseTime);
        Assert.Equal("member", b.Model);
        Assert.Equal(Color.White, b.Color);
        // Without a pose source the figure falls back to its default state.
        Assert.Equal(FigureRenderer.DefaultState, new GameObject().AddComponent<FigureRenderer>().PoseState);
        Assert.Throws<ArgumentException>(() => figure.PoseSource = new PlainPose());
    }

    /// <summary>
    /// Implements the interface without being a component, so it is the case the PoseSource setter
    /// refuses.
    /// </summary>
    private sealed class PlainPose : IPoseSource
    {
        public string CurrentStateName => "Idle";

        public float NormalizedTime => 0f;

        public string? NextStateName => null;

        public float NextNormalizedTime => 0f;

        public float TransitionProgress => 0f;
    }
}
