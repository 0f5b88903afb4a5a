using Throng.Engine.Interface;
using Throng.Engine.Rendering;
using Throng.Engine.Storage;
using Throng.Game.Content;
using Throng.Game.Content.Crowd;
using Throng.Game.Crowd;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Ui;

/// <summary>
/// The real interface with the player's crowd beside it and the progress in a file, so a test can
/// buy, wear and spin as the player does and then start the program again on the same file.
/// </summary>
public abstract class ShopSceneTest : UiSceneTest
{
    private readonly string folder = Directory.CreateTempSubdirectory("throng-shop-").FullName;

    protected ShopSceneTest()
    {
        Store = SettingsStore.Open(FilePath, Log);
        PlayerPref.Bind(Store, Log);
        Engine.Random = new CrowdScatterDraws(Random);
        CrowdContent.Register(Engine.Resources);
        CrowdLayers.Configure(Scene.Physics);
        Crowd = Scene.Instantiate(TeamObjects.Build(Team.Blue)).GetComponent<TeamMaster>()!;
        Frame();
    }

    private string FilePath => Path.Combine(folder, "progress.json");

    protected SettingsStore Store { get; private set; }

    protected TeamMaster Crowd { get; }

    /// <summary>The game starting: the screens show the saved progress, the crowd takes its size and the shop puts the saved skin on.</summary>
    protected void FirstLoad()
    {
        MainControl.OnFirstLoadPlayPref.Raise();
        Frame();
    }

    protected void OpenShop()
    {
        Manager.ChangeScreenType(ScreenType.Skin);
        Frames(2);
    }

    /// <summary>Writes the store and opens the file again, as the next program run would.</summary>
    protected void Restart()
    {
        Store.Flush();
        Store = SettingsStore.Open(FilePath, Log);
        PlayerPref.Bind(Store, Log);
    }

    /// <summary>The live shop cell of a skin, on whichever tab it is.</summary>
    protected SkinItem Item(string id)
    {
        foreach (var grid in new[] { Manager.T1Content, Manager.T2Content })
        {
            for (int i = 0; i < grid.ChildCount; i++)
            {
                var go = grid.GetChild(i).GameObject;
                var item = go.GetComponent<SkinItem>();
                if (item != null && !go.IsDestroyed && item.skinData.id == id) return item;
            }
        }
        throw new ArgumentException("No shop cell for " + id);
    }

    /// <summary>Its lock cover is up (a cell opens its cover and its toggle together).</summary>
    protected bool Locked(string id) => Item(id).Transform.Find(ObjectNames.Lock)!.GameObject.ActiveSelf;

    protected Toggle ToggleOf(string id) => Item(id).GetComponent<Toggle>()!;

    /// <summary>Presses a shop cell where the player sees it.</summary>
    protected void TapItem(string id) => Tap(Item(id).Transform.Find("Face")!);

    /// <summary>The figure model every live member of the crowd shows.</summary>
    protected string WornModel()
    {
        var models = ActiveFigures().Select(f => f.Model).Distinct().ToList();
        Assert.Single(models);
        return models[0];
    }

    protected List<FigureRenderer> ActiveFigures()
    {
        var figures = new List<FigureRenderer>();
        foreach (var member in Crowd.members)
        {
            var figure = member.transform.GameObject.GetComponentInChildren<FigureRenderer>(true);
            if (figure != null && member.transform.GameObject.ActiveSelf) figures.Add(figure);
        }
        return figures;
    }

    public override void Dispose()
    {
        Directory.Delete(folder, recursive: true);
        base.Dispose();
    }
}
