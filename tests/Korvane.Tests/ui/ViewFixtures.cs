using Korvane.Engine;
using Korvane.I18N;
using Korvane.UI;

namespace Korvane.Tests.UI;

/// <summary>A view that writes every slot it is called in, with its name, into a shared journal.</summary>
public class ProbeView : ViewBase
{
    public string Label = "";
    public List<string>? Journal;
    public LanguageScheme? LastLocale;
    /// <summary>Run inside OnShow (a screen that switches onward at once).</summary>
    public Action? OnShowAction;

    private void Note(string what) => Journal?.Add(Label + ":" + what);

    protected override void OnInitialized() => Note("init");
    protected override void OnPostInitialize() => Note("post");
    protected override void OnEscaped() => Note("escape");
    protected override void OnShow()
    {
        Note("show");
        OnShowAction?.Invoke();
    }
    protected override void OnHide() => Note("hide");
    public override void OnLanguageChanged(LanguageScheme locale)
    {
        LastLocale = locale;
        Note("language");
    }

    public bool Visible => m_ViewObject!.ActiveSelf;
}

/// <summary>A scene with a view manager and probe views; the test picks the default and the after-init views.</summary>
public abstract class ViewTest : GameTest
{
    protected readonly List<string> Journal = new();
    protected readonly ViewManager Manager;

    protected ViewTest()
    {
        Manager = new GameObject("ViewManager").AddComponent<ViewManager>();
    }

    protected ProbeView View(string label)
    {
        var holder = new GameObject(label);
        var visual = new GameObject(label + "Object");
        visual.Transform.SetParent(holder.Transform, false);
        var v = holder.AddComponent<ProbeView>();
        v.Label = label;
        v.Journal = Journal;
        v.m_ViewObject = visual;
        return v;
    }

    protected LanguageManager StartLanguage() => new GameObject("LanguageManager").AddComponent<LanguageManager>();

    /// <summary>The journal from now on (what the next steps call).</summary>
    protected List<string> Fresh()
    {
        Journal.Clear();
        return Journal;
    }
}
