namespace MerryPlumPop;

/// <summary>The Korean terms: two boxes to tick, and the popup goes for good once both are.</summary>
public sealed class StipulationPopup : Component
{
    public const string AllowedKey = "StipulationAllowed";

    public bool isAllow1;
    public bool isAllow2;

    public void OnToggle1(bool isOn)
    {
        isAllow1 = isOn;
        CheckAllowed();
    }

    public void OnToggle2(bool isOn)
    {
        isAllow2 = isOn;
        CheckAllowed();
    }

    public void CheckAllowed()
    {
        if (!isAllow1 || !isAllow2)
            return;
        Preferences.SetInt(AllowedKey, 1);
        Owner.Parent?.SwitchOn(false);
    }
}

/// <summary>
/// The consent of a player in the European economic area. The accept toggle enables OK; OK stores the consent and tells
/// the ad services, so that the popup is not asked again at the next start.
/// </summary>
public sealed class StipulationPopupEU : Component
{
    public const string Accepted = "ACCEPTED";
    public const string NotAccepted = "I ACCEPT";

    public static readonly Color AcceptedColor = new(114 / 255f, 1, 47 / 255f);
    public static readonly Color NotAcceptedColor = new(165 / 255f, 165 / 255f, 165 / 255f);

    public bool isAllow1;
    public Button? button;
    public Image? image;
    public Label? text;

    public void OnToggle1(bool isOn)
    {
        isAllow1 = isOn;
        CheckAllowed();
    }

    public void CheckAllowed()
    {
        image?.Color = isAllow1 ? AcceptedColor : NotAcceptedColor;
        text?.Text = isAllow1 ? Accepted : NotAccepted;
        if (button != null)
        {
            button.Interactable = isAllow1;
            button.Owner.Get<Image>()?.Color = isAllow1 ? Color.White : NotAcceptedColor;
        }
    }

    public void OnOk()
    {
        if (!isAllow1)
            return;
        GameData.Instance.IsAcceptedStipulationEU = true;
        AdsManager.TellConsent();
        Owner.Parent?.SwitchOn(false);
    }

    public void OnOpenUrl() => ObjectManager.Instance?.OpenPrivacyPolicy();
}

/// <summary>Asks whether to withdraw the consent; yes runs what its opener gives.</summary>
public sealed class WithdrawConsentPopup : PopupCommon
{
    public Button? m_buttonYES;

    public void SetButtons(Action yes) => m_buttonYES?.Clicked = yes;
}
