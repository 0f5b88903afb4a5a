using System.Text.Json.Serialization;

namespace Throng.Game.Levels;

/// <summary>One level: its number and its modules in the order they are placed.</summary>
public sealed class LevelSave
{
    [JsonRequired]
    public int levelID;

    [JsonRequired]
    public List<ItemModule> module = [];

    [JsonConstructor]
    public LevelSave(int levelID)
    {
        this.levelID = levelID;
    }
}
