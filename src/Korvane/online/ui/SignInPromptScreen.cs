using System.Numerics;
using Korvane.Engine;
using Korvane.Sound;
using Korvane.UI;

namespace Korvane.Online.UI;

/// <summary>
/// A panel with an account-name field (offering <see cref="DefaultName"/>), "Sign in" and "Cancel". Each request is answered exactly once: with the
/// trimmed name on sign-in, with null on cancel or the back key. A request that comes while the panel is open
/// waits on the same panel and gets the same answer.
/// </summary>
public sealed class SignInPromptScreen : ServiceScreen
{
    public const int NameLimit = 24;
    /// <summary>The name offered at first, so one click signs in.</summary>
    public const string DefaultName = "Player";

    private readonly List<Action<string?>> m_Pending = new();
    private bool m_Answered;

    public InputField? NameField { get; private set; }
    public Button? SignInButton { get; private set; }
    public Button? CancelButton { get; private set; }

    /// <summary>The prompt open now, if any.</summary>
    public static SignInPromptScreen? Current
    {
        get
        {
            foreach (var s in ServiceOverlays.Open)
                if (s is SignInPromptScreen p && !p.m_Answered) return p;
            return null;
        }
    }

    public static SignInPromptScreen Ask(Action<string?> answer)
    {
        ArgumentNullException.ThrowIfNull(answer);
        var screen = Current ?? Build();
        screen.m_Pending.Add(answer);
        return screen;
    }

    private static SignInPromptScreen Build()
    {
        var screen = ServiceOverlays.OpenScreen<SignInPromptScreen>("SignInPrompt");
        var options = Korvane.UI.Texts.Current.optionsView;

        var panel = UiKit.Box(screen.Transform, "Panel", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(620f, 360f));
        UiKit.Skinned(panel, "UI.Dialog");
        UiKit.LabelBox(panel.Transform, "Title", new Vector2(0.5f, 1f), new Vector2(0f, -24f), new Vector2(560f, 48f),
            32f, TextAnchor.MiddleCenter, UiKit.Accent, bold: true).Value = ServiceOverlays.Label(options.GooglePlayGames, "Game Services");
        UiKit.LabelBox(panel.Transform, "Message", new Vector2(0.5f, 1f), new Vector2(0f, -80f), new Vector2(560f, 56f),
            22f, TextAnchor.MiddleCenter, UiKit.TextMuted).Value = StandInTexts.Get("signIn.message");

        var box = UiKit.Box(panel.Transform, "NameField", new Vector2(0.5f, 1f), new Vector2(0f, -150f), new Vector2(500f, 64f));
        var back = UiKit.Skinned(box, "UI.InputField");
        var field = box.GameObject.AddComponent<InputField>();
        field.TargetGraphic = back;
        field.CharacterLimit = NameLimit;
        field.CaretColor = UiKit.TextMain;
        var text = UiKit.Label(box.Transform, "Text", 26f, TextAnchor.MiddleLeft, UiKit.TextMain);
        text.RectTransform.OffsetMin = new Vector2(18f, 0f);
        text.RectTransform.OffsetMax = new Vector2(-18f, 0f);
        var placeholder = UiKit.Label(box.Transform, "Placeholder", 26f, TextAnchor.MiddleLeft, UiKit.TextMuted);
        placeholder.RectTransform.OffsetMin = new Vector2(18f, 0f);
        placeholder.RectTransform.OffsetMax = new Vector2(-18f, 0f);
        placeholder.Value = StandInTexts.Get("signIn.placeholder");
        field.TextComponent = text;
        field.Placeholder = placeholder;
        field.Value = DefaultName;

        screen.CancelButton = UiKit.Button(panel.Transform, "CancelButton", new Vector2(0.5f, 0f), new Vector2(-135f, 28f),
            new Vector2(240f, 62f), ButtonFace.Normal, ServiceOverlays.Label(options.Close, "Cancel"));
        screen.SignInButton = UiKit.Button(panel.Transform, "SignInButton", new Vector2(0.5f, 0f), new Vector2(135f, 28f),
            new Vector2(240f, 62f), ButtonFace.Accent, ServiceOverlays.Label(options.SignIn, "Sign in"));
        screen.NameField = field;

        screen.CancelButton.OnClick.AddListener(screen.Cancel);
        screen.SignInButton.OnClick.AddListener(screen.Submit);
        field.OnValueChanged.AddListener(_ => screen.UpdateSignInButton());
        field.OnSubmit.AddListener(_ => screen.Submit());
        screen.UpdateSignInButton();
        // Ready to type at once.
        field.ActivateInputField();
        return screen;
    }

    private string TypedName => NameField?.Value.Trim() ?? "";

    private void UpdateSignInButton()
    {
        if (SignInButton != null) SignInButton.Interactable = TypedName.Length > 0;
    }

    /// <summary>Signs in with the name typed (nothing happens while the name is empty).</summary>
    public void Submit()
    {
        var name = TypedName;
        if (name.Length == 0) return;
        AudioManager.PlaySound(AudioManager.ClickSound);
        Answer(name);
    }

    public void Cancel()
    {
        AudioManager.PlaySound(AudioManager.CancelSound);
        Answer(null);
    }

    public override void Back() => Cancel();

    private void Answer(string? name)
    {
        if (m_Answered) return;
        m_Answered = true;
        // Off the screen first: an answer that asks again finds no panel and opens a new one.
        ServiceOverlays.CloseScreen(this);
        var pending = m_Pending.ToArray();
        m_Pending.Clear();
        foreach (var answer in pending) answer(name);
    }
}
