using Korvane.Engine;

namespace Korvane.Core;

/// <summary>
/// Where object templates live: under one inactive root kept across scene loads, so a template never wakes, updates or
/// draws, while the copies made from it (with no parent) are live objects.
/// </summary>
public static class TemplateHome
{
    public const string RootName = "Templates";

    private static GameObject? s_Root;

    static TemplateHome() => RunState.ResetOnTearDown(() => s_Root = null);

    public static Transform Root
    {
        get
        {
            if (s_Root == null || s_Root.IsDestroyed)
            {
                s_Root = new GameObject(RootName);
                s_Root.SetActive(false);
                EngineObject.DontDestroyOnLoad(s_Root);
            }
            return s_Root.Transform;
        }
    }

    /// <summary>A new, empty template object under the root.</summary>
    public static GameObject Create(string name)
    {
        var o = new GameObject(name);
        o.Transform.SetParent(Root, false);
        return o;
    }
}
