using System.Numerics;
using Korvane.Engine;
using Korvane.Profile;
using Korvane.Settings;

namespace Korvane.Match;

/// <summary>
/// The stored position of a movable control: "layout_" + save key + "_x" / "_y", in canvas units of the
/// reference canvas (the control's anchored position), so it holds at any window size.
/// </summary>
public static class ControlLayoutStore
{
    public static string KeyX(string saveKey) => "layout_" + saveKey + "_x";
    public static string KeyY(string saveKey) => "layout_" + saveKey + "_y";

    public static string MissingKeyWarning(string objectName, string kind)
        => kind + " " + objectName + " doesn't have save key. Changing the position of this button will be ignored.";

    public static Vector2 Read(string saveKey, Vector2 fallback)
    {
        var store = PrefsStore.Current;
        return new Vector2(store.GetFloat(KeyX(saveKey), fallback.X), store.GetFloat(KeyY(saveKey), fallback.Y));
    }

    public static void Write(string saveKey, Vector2 position)
    {
        var store = PrefsStore.Current;
        store.SetFloat(KeyX(saveKey), position.X);
        store.SetFloat(KeyY(saveKey), position.Y);
        store.Save();
    }

    public static void Delete(string saveKey)
    {
        var store = PrefsStore.Current;
        store.DeleteKey(KeyX(saveKey));
        store.DeleteKey(KeyY(saveKey));
        store.Save();
    }

    /// <summary>Moves a control to its stored place, kept inside its parent so a narrower window cannot lose it.</summary>
    internal static void Place(RectTransform rt, Vector2 position)
    {
        rt.AnchoredPosition = position;
        var parent = rt.ParentRect;
        if (parent == null) return;
        var p = parent.Rect;
        var size = rt.Size;
        var anchor = p.Min + rt.AnchorMin * p.Size;
        var lo = p.Min - anchor + rt.Pivot * size;
        var hi = p.Max - anchor - (Vector2.One - rt.Pivot) * size;
        if (hi.X >= lo.X) position.X = Math.Clamp(position.X, lo.X, hi.X);
        if (hi.Y >= lo.Y) position.Y = Math.Clamp(position.Y, lo.Y, hi.Y);
        rt.AnchoredPosition = position;
    }

    private static GameSettingManager? Settings => GameSettingManager.Instance;
    internal static void Announce(string saveKey) => Settings?.OnLayoutUpdated.Invoke(saveKey);
}
