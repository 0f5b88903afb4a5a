/*
 * Loads level 2 and checks that the road takes a new random colour, which the fog material shares
 * at once and the presentation settings hold after a frame.
 */
using Throng.Engine.Diagnostics;
using Throng.Game.Levels;
using Throng.Game.Tests.Game;
using Throng.Game.Vocabulary;

namespace Throng.Game.Tests.Levels;

/// <summary>
/// The road material is reached through a static member, so its colour is shared state that a test
/// running alongside could change.
/// </summary>
[Collection(RunsAlone.Name)]
public sealed class RoadColourTests : GameSceneTest
{
    [Fact]
    public void Each_load_recolours_the_road_and_fog_and_shifts_the_surroundings()
    {
        LoadGame();
        var loader = Control.GetComponent<LoadLevel>()!;
        var road = Throng.Game.Content.Track.TrackLook.Road;
        var before = road.GetColor(MaterialProperties.Color);
        loader.levelID = 2;
        Assert.NotNull(loader.Load());
        var color = road.GetColor(MaterialProperties.Color);
        Assert.NotEqual(before, color);
        Assert.Equal(color, loader.fogMaterial!.GetColor(MaterialProperties.FogColorStart));
        // The largest channel is the brightness and (max - min) / max the saturation: channels
        // 0.8, 0.6 and 0.5 give 0.8 and 0.375, both in range.
        float max = Math.Max(color.R, Math.Max(color.G, color.B)), min = Math.Min(color.R, Math.Min(color.G, color.B));
        Assert.InRange(max, 0.75f, 1f);
        Assert.InRange((max - min) / max, 0.25f - 1e-4f, 0.5f + 1e-4f);
        Assert.InRange(loader.envMaterials[0].GetTextureOffset(MaterialProperties.MainTex).X, 0f, 0.75f);
        Frame();
        Assert.Equal(color, Game.Presentation.Settings.FogColor);
        Assert.Contains("RandomEnvColor", LogLines.Messages(LogLevel.Debug));
    }
}
