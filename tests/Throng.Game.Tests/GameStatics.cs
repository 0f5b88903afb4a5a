using System.Reflection;
using Throng.Game.Fx;
using Throng.Game.Game;
using Throng.Game.Progress;
using Throng.Game.Ui;
using Throng.Game.Util;

namespace Throng.Game.Tests;

/// <summary>Puts every piece of the game's static state back to how a program run starts.</summary>
internal static class GameStatics
{
    public static void Reset()
    {
        foreach (var channel in AllStaticChannels()) Clear(channel);
        MainControl.GameStarted = false;
        GameOptions.DevKeys = false;
        UIManager.Instance = null;
        SoundManager.Instance = null;
        ParticleManager.Instance = null;
        PlayerPref.Unbind();
        Utils.Unbind();
    }

    /// <summary>Found by reflection so that channels added later are cleared without anyone listing them here.</summary>
    public static List<object> AllStaticChannels()
    {
        var found = new List<object>();
        foreach (var type in typeof(Channel).Assembly.GetTypes())
        {
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic))
            {
                if (IsChannel(field.FieldType) && field.GetValue(null) is { } channel) found.Add(channel);
            }
        }
        return found;
    }

    private static bool IsChannel(Type type)
    {
        for (var t = type; t != null; t = t.BaseType)
            if (t.IsGenericType && t.GetGenericTypeDefinition() == typeof(ChannelCore<>)) return true;
        return false;
    }

    private static void Clear(object channel) =>
        channel.GetType().GetMethod("Clear", BindingFlags.Instance | BindingFlags.NonPublic)!.Invoke(channel, null);
}
