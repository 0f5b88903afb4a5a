using System.Numerics;
using Throng.Engine.Mathematics;
using Throng.Engine.Resources;
using Throng.Engine.Sprites;
using Throng.Game.Content.Crowd;
using Throng.Game.Content.Figures;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Util;
using Throng.Game.Vocabulary;

namespace Throng.Game.Content.Ui;

/// <summary>
/// The skin pictures of the shop and the skin progress: the skin's own figure, accessory and all,
/// drawn from its 3D model in the crowd's starting colour, and the same figure greyed for the
/// part of the progress not yet filled.
/// </summary>
public static class SkinAvatarContent
{
    private const int Size = 160;

    /// <summary>Head, body and the top of the legs: big enough for the accessory to read.</summary>
    private const float Bust = 0.62f;

    /// <summary>The crowd's colour before the wheel is turned.</summary>
    private static readonly Color StartColour = Utils.GetColor(UIManager.ColorHexes[UIManager.DefaultColorIndex]);

    /// <summary>A three-quarter view from a little above, so hats, ears and glasses all show.</summary>
    private static readonly Quaternion View = Quaternion.CreateFromYawPitchRoll(-25f * Angles.Deg2Rad, 12f * Angles.Deg2Rad, 0f);

    // Pictures never change, so one drawing serves every scene of the process (as the sound clips do).
    private static readonly Lazy<(string Id, Sprite Filled, Sprite Empty)[]> Pictures = new(DrawAll);

    /// <summary>Starts drawing the pictures on a worker, so that a start-up can open its window meanwhile.</summary>
    public static Task Prepare() => Task.Run(() => Pictures.Value);

    public static void Register(ResourceRegistry resources)
    {
        var pictures = Pictures.Value;
        for (int i = 0; i < pictures.Length; i++)
        {
            var (id, filled, empty) = pictures[i];
            resources.TryRegister(ResourcePaths.SkinAvatar(id), filled);
            resources.TryRegister(ResourcePaths.SkinAvatarFilled(id), filled);
            resources.TryRegister(ResourcePaths.SkinAvatarEmpty(id), empty);
        }
    }

    private static (string Id, Sprite Filled, Sprite Empty)[] DrawAll()
    {
        var ids = new List<string>(PlayerPref.skinNames);
        ids.AddRange(PlayerPref.skinExpensiveNames);
        // Pure drawing with nothing shared, so the pictures are made side by side.
        var pictures = new (string Id, Sprite Filled, Sprite Empty)[ids.Count];
        Parallel.For(0, ids.Count, i =>
        {
            var (filled, empty) = Draw(ids[i]);
            pictures[i] = (ids[i], filled, empty);
        });
        return pictures;
    }

    private static (Sprite Filled, Sprite Empty) Draw(string id)
    {
        var figure = new HumanoidFigure(FigureModels.BlueMember(id), SkinAccessories.For(id));
        var pose = figure.PoseAt(AnimatorNames.Idle, 0f);
        var mesh = figure.BuildPose(pose.Clip, pose.Frame);
        return (MeshPortrait.Render("avatar-" + id, mesh, Size, Size, View, StartColour, top: Bust),
            MeshPortrait.Render("avatar-empty-" + id, mesh, Size, Size, View, UiPalette.AvatarEmpty, top: Bust));
    }
}
