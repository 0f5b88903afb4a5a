namespace Throng.Game.Ui;

/// <summary>Where a rewarded advertisement would be shown; the desktop game has none, so nothing happens.</summary>
public static class AdsConnectAPI
{
    public static void CallAds()
    {
    }
}
