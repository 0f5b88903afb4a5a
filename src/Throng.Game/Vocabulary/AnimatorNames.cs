namespace Throng.Game.Vocabulary;

/// <summary>The animator states and triggers the game plays by name.</summary>
public static class AnimatorNames
{
    public const string Run = "Run";

    public const string Idle = "Idle";

    public const string Dance = "Dance";

    public const string Fight = "Fight";

    /// <summary>The boss and the animation tester's figure.</summary>
    public const string Dead = "Dead";

    /// <summary>The red crowd's ring effect.</summary>
    public const string Hide = "Hide";

    /// <summary>The stair box.</summary>
    public const string Open = "open";

    /// <summary>Triggers of the shop tabs.</summary>
    public const string Shop1 = "Shop1";

    public const string Shop2 = "Shop2";

    /// <summary>Triggers of the skin progress widget.</summary>
    public const string Reset = "Reset";

    public const string Filled100 = "Filled100";
}
