using System.Collections;
using Korvane.Core;
using Korvane.Engine;
using Korvane.I18N;

namespace Korvane.World;

/// <summary>
/// A flag of the front line. The player takes it by standing within its reach (only the horizontal distance counts)
/// for 10 s in all, once the point before it in the chain is the player's; away from it the progress drains at a
/// fifth of the pace. Its owner shows in the flag's colour and the label over it, moves its sandbags to the owner's
/// layer and unlocks its cabinet. Once the player's it stays so.
/// </summary>
public class CapturePoint : Component
{
    public const string WorldCanvasName = "WorldCanvas";
    public const float CaptureTime = 10f;

    public bool m_CanCapture = true;
    public CapturePoint? m_PreviousCapturePoint;
    public CaptureState m_CaptureState = CaptureState.Neutral;
    public CapturePointType m_CapturePointType = CapturePointType.CapturePoint;
    public SpriteRenderer? m_FlagSpriteRenderer;
    public Color m_CaptureColorAlly = ColorUtil.HexToColor("FF7B10");
    public Color m_CaptureColorNeutral = ColorUtil.HexToColor("FFFFFF");
    public Color m_CaptureColorEnemy = ColorUtil.HexToColor("000000");
    public CaptureEvent m_OnCaptured = new();
    public Text? m_CapturePointText;
    public ResupplyCabinet? m_ResupplyCabinet;
    public DestroyableObstacle[] m_Sandbags = Array.Empty<DestroyableObstacle>();
    public bool m_Initialized;
    public float m_CaptureDistance = 1f;
    public float m_CaptureProgress;
    // The progress (0 and up) or one of the labels below, with the owner, so an unchanged label is not built again each frame.
    private ShownLabel m_Label;
    private const int MustCapturePreviousLabel = -1, NameLabel = -2;

    public CaptureState CaptureState => m_CaptureState;
    public bool Initialized => m_Initialized;
    public CaptureEvent OnCaptured => m_OnCaptured;
    public CapturePoint? PreviousCapturePoint { get => m_PreviousCapturePoint; set => m_PreviousCapturePoint = value; }
    public CapturePointType CapturePointType => m_CapturePointType;
    public float CaptureProgress => m_CaptureProgress;
    public Text? CapturePointText => m_CapturePointText;
    public ResupplyCabinet? ResupplyCabinet => m_ResupplyCabinet;
    public IReadOnlyList<DestroyableObstacle> Sandbags => m_Sandbags;

    /// <summary>The spawn points on the point and its active descendants, looked up anew each time.</summary>
    public SpawnPoint[] SpawnPoints => GetComponentsInChildren<SpawnPoint>().ToArray();

    private static LanguageSchemeGame Words => (LanguageManager.Data ?? new LanguageScheme()).game;

    protected override void Start() => StartCoroutine(CoInitialize());

    private IEnumerator CoInitialize()
    {
        yield return DependencyController.WaitUntilDependenciesLoaded("PlayerController");
        var canvas = Transform.Find(WorldCanvasName);
        m_CapturePointText = canvas?.GameObject.GetComponentInChildren<Text>(true);
        m_ResupplyCabinet = GetComponentInChildren<ResupplyCabinet>(true);
        if (m_ResupplyCabinet != null) m_ResupplyCabinet.ConnectedCapturePoint = this;
        m_Sandbags = GetComponentsInChildren<DestroyableObstacle>(true).ToArray();
        SetCaptureState(m_CaptureState);
        m_Initialized = true;
    }

    /// <summary>Sets the owner and shows it; the listeners hear of it even when the owner is unchanged.</summary>
    public void SetCaptureState(CaptureState newState)
    {
        m_CaptureState = newState;
        m_Label.Forget();
        ShowName();
        if (m_FlagSpriteRenderer != null) m_FlagSpriteRenderer.Color = GetFlagColor(newState);
        int layer = Engine.Physics.NameToLayer(GetTeamLayer(newState));
        foreach (var sandbag in m_Sandbags) sandbag.GameObject.Layer = layer;
        m_OnCaptured.Invoke(this);
    }

    private string NameText => GetCapturePointText(m_CaptureState, m_CapturePointType);

    private int LabelKey(int label) => label * 4 + (int)m_CaptureState;

    private void ShowName()
    {
        if (m_CapturePointText != null && m_Label.Changes(LabelKey(NameLabel))) SetText(NameText);
    }

    private void SetText(string text)
    {
        if (m_CapturePointText != null) m_CapturePointText.Value = text;
    }

    public static string GetCapturePointText(CaptureState state, CapturePointType type)
    {
        var words = Words;
        string stateWord = state switch
        {
            CaptureState.Ally => words.ally,
            CaptureState.Neutral => words.neutral,
            CaptureState.Enemy => words.enemy,
            _ => throw InvalidState(state),
        };
        string typeWord = type switch
        {
            CapturePointType.HeadQuarters => words.headquarters,
            CapturePointType.CapturePoint => words.capturePoint,
            CapturePointType.ResupplyPoint => words.resupplyPoint,
            _ => throw new ArgumentException("Invalid Capture Point Type: " + type),
        };
        return stateWord + " " + typeWord;
    }

    public Color GetFlagColor(CaptureState state) => state switch
    {
        CaptureState.Ally => m_CaptureColorAlly,
        CaptureState.Neutral => m_CaptureColorNeutral,
        CaptureState.Enemy => m_CaptureColorEnemy,
        _ => throw InvalidState(state),
    };

    /// <summary>The layer of the sandbags: the player's side shoots through its own cover.</summary>
    public static string GetTeamLayer(CaptureState state) => state switch
    {
        CaptureState.Ally => GameLayers.Obstacle,
        CaptureState.Neutral or CaptureState.Enemy => GameLayers.Enemy,
        _ => throw InvalidState(state),
    };

    private static ArgumentException InvalidState(CaptureState state) => new("Invalid Capture State: " + state);

    protected override void Update()
    {
        if (!m_Initialized || !m_CanCapture || m_CaptureState == CaptureState.Ally) return;
        var player = WorldUsers.Player;
        if (player == null) return;
        float dx = MathF.Abs(Transform.Position.X - player.Transform.Position.X);
        float dt = Engine.Clock.DeltaTime;
        if (dx <= m_CaptureDistance)
        {
            if (m_PreviousCapturePoint != null && m_PreviousCapturePoint.CaptureState != CaptureState.Ally)
            {
                if (m_CapturePointText != null && m_Label.Changes(LabelKey(MustCapturePreviousLabel)))
                    SetText($"<color=#FF2800>{Words.mustCapturePreviousCP}</color>\n{NameText}");
                return;
            }
            m_CaptureProgress += dt;
            if (m_CaptureProgress >= CaptureTime)
            {
                SetCaptureState(CaptureState.Ally);
                return;
            }
        }
        else
        {
            m_CaptureProgress -= dt / 5f;
            if (m_CaptureProgress < 0f)
            {
                m_CaptureProgress = 0f;
                ShowName();
                return;
            }
        }
        int percent = (int)MathF.Floor(m_CaptureProgress * 10f);
        if (m_CapturePointText != null && m_Label.Changes(LabelKey(percent)))
            SetText($"<color=#008EFF>{Words.capturing} {percent.ToString(System.Globalization.CultureInfo.InvariantCulture)}%...</color>\n{NameText}");
    }
}
