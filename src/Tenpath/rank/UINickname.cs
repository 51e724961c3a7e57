using Tenpath.Engine.Scene;
using Tenpath.Progress;
using Tenpath.UI;

namespace Tenpath.Rank;

/// <summary>
/// The nickname prompt: a one-line field that opens ready to type, the save button, live while the
/// name has 1 to 12 characters and dimmed until then (with the reason once something is typed), and a
/// hand pointing at the field for a player who has never set one. A saved name is stored as shown, cleaned of invisible characters, and
/// sent to the leaderboard at once. Enter saves as the button does; Escape closes without saving.
/// </summary>
public sealed class UINickname : UIBase
{
    /// <summary>
    /// The field takes a few characters past the limit, so that a 13th shows why it cannot be saved; a
    /// name longer than that is never typed out in full.
    /// </summary>
    public const int InputLength = NicknameRules.MaxLength + 8;

    private Node root = null!;
    private TextInput? input;
    private Node submitBtn = null!;
    private Node grayBtn = null!;
    private Text? tipText;
    private HintHandTip? handTip;

    public override void OnCreate(string uiTag)
    {
        BuildView(uiTag, UILayer.High);
        root = Child("Root");
        submitBtn = Child("SubmitBtn");
        grayBtn = Child("GrayBtn");
        tipText = Child("TipText").GetOrAddComponent<Text>();
        handTip = Child("HandTip").GetComponent<HintHandTip>();
        input = Child("SetNickname").GetComponent<TextInput>();
        if (input is not null)
        {
            input.MaxLength = InputLength;
            input.Changed += OnSettingNickname;
            input.Submitted += OnSubmitted;
        }
        foreach (var name in new[] { "SubmitBtn", "Close" }) UIEventManager.Get(Child(name)).OnClick = OnClick;
        ReceiveMessage();
    }

    public override void OnFocused()
    {
        AnimationUtility.PopUp(root);
        if (input is not null)
        {
            input.Text = "";
            input.RequestFocus();
        }
        OnSettingNickname("");
        handTip?.StopAni();
        if (PlayerPrefsManager.Instance().SetedNickname == 0) handTip?.ShowAni(true);
    }

    public override void OnHide()
    {
        base.OnHide();
        handTip?.StopAni();
    }

    /// <summary>Enter saves a name that can be saved.</summary>
    public override Node? MainButton => submitBtn;

    /// <summary>
    /// Escape closes the prompt without saving; typed letters and Backspace go to the field first. Enter
    /// on a name that cannot be saved gives the field the keyboard back.
    /// </summary>
    public override void OnKey(string key)
    {
        if (key == "Back") Close();
        else if (key == "Enter") input?.RequestFocus();
    }

    /// <summary>
    /// Shows the save button live while the name, as it would be stored, has 1 to 12 UTF-16 code units,
    /// and dimmed otherwise: with the reason when it is longer or holds nothing visible, without one
    /// while the field is empty.
    /// </summary>
    public void OnSettingNickname(string text)
    {
        int length = NicknameRules.Normalise(text).Length;
        bool typed = text.Length > 0;
        bool savable = length is >= 1 and <= NicknameRules.MaxLength;
        submitBtn.SetActive(savable);
        grayBtn.SetActive(!savable);
        RankRowLook.Set(tipText, !typed || savable ? "" : length == 0 ? NicknameRules.EmptyMessage : NicknameRules.TooLongMessage);
    }

    private void OnClick(Node clicked)
    {
        switch (clicked.Name)
        {
            case "SubmitBtn":
                Save();
                break;
            case "Close":
                Close();
                break;
        }
    }

    private void OnSubmitted(string text)
    {
        if (submitBtn.ActiveSelf) Save();
        // Enter let go of the keyboard; a name that cannot be saved stays open for editing.
        else input?.RequestFocus();
    }

    private void Save()
    {
        var name = NicknameRules.Normalise(input?.Text);
        if (name.Length is < 1 or > NicknameRules.MaxLength) return;
        UIManager.HideUI(UITagType.UINickname);
        var prefs = PlayerPrefsManager.Instance();
        prefs.PlayerNickname = name;
        DatabaseMgr.Instance.UpdateNickname();
        prefs.SetedNickname = 1;
        MusicManager.Instance.PlayShotMusic("MainClick_1", 1);
    }

    private static void Close()
    {
        UIManager.HideUI(UITagType.UINickname);
        MusicManager.Instance.PlayShotMusic("MainClick_2", 1);
    }
}
