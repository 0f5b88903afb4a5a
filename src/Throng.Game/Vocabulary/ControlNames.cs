namespace Throng.Game.Vocabulary;

/// <summary>Names of interface controls that the screens are built with and that tools driving the game (the bot, the screen showcase) look up.</summary>
public static class ControlNames
{
    /// <summary>The level-complete screen's button that takes the offered skin.</summary>
    public const string GetIt = "btnGetIt";

    /// <summary>The level-complete screen's way on to the next level.</summary>
    public const string Next = "btnNext";

    /// <summary>The level-failed screen's retry.</summary>
    public const string Retry = "btnRetry";

    /// <summary>The confirming button of the diamond chooser and of the message panel.</summary>
    public const string Ok = "btnOK";

    /// <summary>The gift-box panel's way on.</summary>
    public const string NextLevel = "nextlevel";

    /// <summary>The waiting screen's way into the skin shop.</summary>
    public const string ShopButton = "SkinButton";

    /// <summary>The skin shop's way back to the waiting screen.</summary>
    public const string BackButton = "BackButton";

    /// <summary>The shop's tab of gold skins.</summary>
    public const string TabGold = "TabGold";

    /// <summary>The shop's tab of diamond skins.</summary>
    public const string TabDiamond = "TabDiamond";
}
