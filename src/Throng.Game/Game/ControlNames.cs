namespace Throng.Game.Game;

/// <summary>Names of interface controls that the screens are built with and that tools driving the game (the bot, the screen showcase) look up.</summary>
public static class ControlNames
{
    /// <summary>The waiting screen's way into the skin shop.</summary>
    public const string ShopButton = "SkinButton";

    /// <summary>The skin shop's way back to the waiting screen.</summary>
    public const string BackButton = "BackButton";

    /// <summary>The shop's tab of gold skins.</summary>
    public const string TabGold = "TabGold";

    /// <summary>The shop's tab of diamond skins.</summary>
    public const string TabDiamond = "TabDiamond";
}
