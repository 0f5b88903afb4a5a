using Throng.Engine.Scenes;

namespace Throng.Game.Levels;

/// <summary>
/// The kind and parameters a module template is made with. Nothing reads them at run time, so
/// the behaviour removes itself before its first frame; the module's object stays.
/// </summary>
public sealed class ModuleProp : Behaviour
{
    /// <summary>The kind of a module; level files name it, and the numbers are accepted on reading.</summary>
    public enum Type
    {
        Normal = 0,
        Gate = 1,
        Gate2 = 2,
        RedTeam = 3,
        Boss = 4,
        Tower = 5,
    }

    public Type type;
    public string? string1;
    public string? string2;
    public string? string3;
    public string? string4;

    protected override void Start() => GameObject.Destroy(this);
}
