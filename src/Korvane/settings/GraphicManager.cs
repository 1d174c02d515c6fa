using Korvane.Core;
using Korvane.Engine;
using Korvane.Profile;

namespace Korvane.Settings;

/// <summary>
/// Graphics settings (quality level, anti-aliasing, vertical sync): loaded at start, written back by the options
/// screens, and applied at every scene load except the menu, loading and result scenes.
/// </summary>
public class GraphicManager : Singleton<GraphicManager>
{
    private Camera? m_Camera;
    private GraphicQuality m_Quality;
    private GraphicAntiAliasing m_AntiAliasing;
    private GraphicVerticalSync m_VSync;
    private GameEngine? m_SubscribedTo;

    private static readonly string[] s_UnappliedScenes = { "Boot", "Start", "Loading", "GameResult" };

    protected override bool Persistent => true;

    public GraphicQuality Quality { get => m_Quality; set => m_Quality = value; }
    public GraphicAntiAliasing AntiAliasing { get => m_AntiAliasing; set => m_AntiAliasing = value; }
    public GraphicVerticalSync VSync { get => m_VSync; set => m_VSync = value; }

    /// <summary>The main camera found at the last scene load.</summary>
    public Camera? MainCamera => m_Camera;

    private static IPrefsStore Store => PrefsStore.Current;

    protected override void OnInstanceAwake()
    {
        m_SubscribedTo = Engine;
        Engine.Scenes.SceneLoaded += OnSceneLoaded;
        Init();
        Load();
        Apply();
        DependencyController.SetLoaded(nameof(GraphicManager), DependencyType.Global);
    }

    protected override void OnInstanceDestroy()
    {
        if (m_SubscribedTo != null) m_SubscribedTo.Scenes.SceneLoaded -= OnSceneLoaded;
        m_SubscribedTo = null;
    }

    // Defaults are the preference table's.
    private static readonly string[] s_SettingKeys = { PrefsTable.GraphicQuality, PrefsTable.GraphicAA, PrefsTable.GraphicVSync };

    /// <summary>Writes the defaults once, on the first launch (no flush).</summary>
    public void Init()
    {
        if (Store.HasKey(PrefsTable.GraphicSet)) return;
        foreach (var key in s_SettingKeys) Store.SetInt(key, PrefsTable.IntWhenMissing(key));
        Store.SetInt(PrefsTable.GraphicSet, 1);
    }

    public void Load()
    {
        m_Quality = (GraphicQuality)Read(PrefsTable.GraphicQuality);
        m_AntiAliasing = (GraphicAntiAliasing)Read(PrefsTable.GraphicAA);
        m_VSync = (GraphicVerticalSync)Read(PrefsTable.GraphicVSync);
    }

    private static int Read(string key) => Store.GetInt(key, PrefsTable.IntWhenMissing(key));

    public void Save()
    {
        Store.SetInt(PrefsTable.GraphicQuality, (int)m_Quality);
        Store.SetInt(PrefsTable.GraphicAA, (int)m_AntiAliasing);
        Store.SetInt(PrefsTable.GraphicVSync, (int)m_VSync);
        Store.SetInt(PrefsTable.GraphicSet, 1);
    }

    /// <summary>
    /// Passes the settings to the host, except in the menu, loading and result scenes (they keep what was applied
    /// last). The anti-aliasing pass belongs to the scene's main camera, so it is set only when there is one.
    /// </summary>
    public void Apply()
    {
        if (IsUnappliedScene(Engine.Scenes.ActiveScene.Name)) return;
        var sink = GraphicsSettings.Sink;
        sink.SetQualityLevel((int)m_Quality);
        if (m_Camera != null && !m_Camera.IsDestroyed)
        {
            if (m_AntiAliasing == GraphicAntiAliasing.FXAA) sink.SetAntiAliasing(m_Camera, true);
            else if (m_AntiAliasing == GraphicAntiAliasing.None) sink.SetAntiAliasing(m_Camera, false);
        }
        if (m_VSync == GraphicVerticalSync.On) sink.SetVSyncCount(1);
        else if (m_VSync == GraphicVerticalSync.Off) sink.SetVSyncCount(0);
    }

    /// <summary>
    /// Runs at every scene load. A scene without a main camera gets no graphics settings; the error is logged
    /// rather than thrown into the scene load. The scenes that never take the settings are not searched.
    /// </summary>
    public void OnSceneLoaded(Scene scene)
    {
        if (IsUnappliedScene(scene.Name))
        {
            m_Camera = null;
            return;
        }
        try
        {
            FindMainCamera();
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            return;
        }
        Apply();
    }

    private static bool IsUnappliedScene(string name) => Array.IndexOf(s_UnappliedScenes, name) >= 0;

    /// <summary>Takes the scene's main camera; raises "Can't find MainCamera" when there is none.</summary>
    public void FindMainCamera()
    {
        m_Camera = Camera.Main;
        if (m_Camera == null) throw new InvalidOperationException("Can't find MainCamera");
    }
}
