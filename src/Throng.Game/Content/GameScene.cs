using Throng.Engine;
using Throng.Engine.Scenes;
using Throng.Game.Content.Crowd;
using Throng.Game.Content.Finale;
using Throng.Game.Content.Scenery;
using Throng.Game.Content.Sounds;
using Throng.Game.Content.Track;
using Throng.Game.Content.Ui;
using Throng.Game.Crowd;
using Throng.Game.Game;
using Throng.Game.Levels;
using Throng.Game.Progress;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content;

/// <summary>
/// The scene a player starts: content registered, the camera, light, fog and ground, the level
/// root, the player's crowd, the interface and, last, the main controller with the level loader
/// and the generator, so that it finds the crowd and the screens when it wakes up.
/// </summary>
public static class GameScene
{
    public const string Name = "game";

    public const float ForwardSpeed = 7f;
    public const float SteeringRate = 8f;
    public const float StairFollowRate = 2.5f;

    /// <summary>
    /// Starts making the content that takes long and never changes (the sound clips, the skin
    /// pictures) on workers, so that a host can open its window meanwhile; loading waits for what is not done.
    /// </summary>
    public static void Prepare()
    {
        GameSounds.Prepare();
        SkinAvatarContent.Prepare();
    }

    /// <summary>Binds the game's helpers to <paramref name="engine"/> and loads the game scene into it, with the executable's switches.</summary>
    public static Scene Load(GameEngine engine, GameOptions? options = null)
    {
        Utils.Engine = engine;
        PlayerPref.Bind(engine.Settings, engine.Log);
        Register(engine);
        return engine.LoadScene(Name, scene => Build(scene, options ?? GameOptions.Default));
    }

    private static void Register(GameEngine engine)
    {
        CrowdContent.Register(engine.Resources);
        CrowdContent.RegisterFigures(engine.FigureModels);
        BossFigure.Register(engine.FigureModels);
        ModuleContent.Register(engine.Resources);
    }

    private static void Build(Scene scene, GameOptions options)
    {
        CrowdLayers.Configure(scene.Physics);
        SceneryContent.Camera(scene);
        var fog = SceneryContent.FogMaterial();
        SceneryContent.Light(scene, fog);
        var surroundings = SceneryContent.Surroundings(scene);
        scene.CreateObject(Tags.RootMap).Tag = Tags.RootMap;

        scene.Adopt(TeamObjects.Build(Team.Blue));
        var ui = UiContent.Build(scene);
        scene.Presentation.Settings.OverlayTopBand = RunningScreenContent.TopBarBottom / UiPalette.Reference.Y;
        FxContent.Build(scene, options);

        var control = new GameObject(nameof(MainControl));
        var main = control.AddComponent<MainControl>();
        main.horSpeed = SteeringRate;
        main.forwardSpeed = ForwardSpeed;
        main.camFollowSpeed = StairFollowRate;
        main.imgFillProcess = ui.ProgressFill;
        main.loading = ui.Loading;
        main.openSkin = ui.LevelComplete;
        main.bonusDiamondPostBoss = ui.DiamondPostBoss;
        var loader = control.AddComponent<LoadLevel>();
        loader.roadMaterials = [TrackLook.Road];
        loader.envMaterials = [surroundings];
        loader.fogMaterial = fog;
        LevelGeneratorContent.Configure(control.AddComponent<AutoLevelLoad>());
        scene.Adopt(control);
    }
}
