using System.Numerics;
using System.Text.Json.Serialization;

namespace Throng.Game.Levels;

/// <summary>One placed module of a level: which template, where, of what kind, with which parameters.</summary>
public sealed class ItemModule
{
    /// <summary>The template's name under the modules folder.</summary>
    [JsonRequired]
    public string prefab = "";

    /// <summary>Where the module's root stands; the level file carries it as <see cref="poss"/> only.</summary>
    [JsonIgnore]
    public Vector3 position;

    /// <summary>The position as [x, y, z], filled from <see cref="position"/> when saving.</summary>
    public float[]? poss;

    [JsonRequired]
    public ModuleProp.Type type;

    public string? string1;
    public string? string2;
    public string? string3;
    public string? string4;
}
