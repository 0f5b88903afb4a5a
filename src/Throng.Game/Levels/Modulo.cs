namespace Throng.Game.Levels;

/// <summary>A named group of module names the generator draws from.</summary>
public sealed class Modulo
{
    public List<string> moduleNames = [];
}
