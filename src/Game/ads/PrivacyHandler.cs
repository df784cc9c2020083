using Stuntway.Engine.Core;
using Stuntway.Engine.Ui;
using Stuntway.Sdk.Consent;

/// <summary>
/// The privacy button: for a player whose consent was obtained it reopens the privacy options, for
/// everyone else it opens the privacy policy. Decided once, when the button starts; a change made in
/// the form shows on the next screen that builds the button.
/// </summary>
public class PrivacyHandler : Component
{
    public const string TextChildName = "PrivacyPolicyBtnText";
    public const string UpdateConsentCaption = "Update GDPR Consent";
    public const string PrivacyPolicyCaption = "Privacy Policy";

    public Button? PrivacyPolicyBtn;
    public Label? PrivacyPolicyBtnText;

    protected override void Start()
    {
        PrivacyPolicyBtn = GetComponent<Button>();
        PrivacyPolicyBtnText = Transform.Find(TextChildName)?.GameObject.GetComponent<Label>();
        var obtained = ConsentInfo.Status == ConsentStatus.Obtained;
        if (PrivacyPolicyBtnText is not null)
        {
            PrivacyPolicyBtnText.Text = obtained ? UpdateConsentCaption : PrivacyPolicyCaption;
        }
        PrivacyPolicyBtn?.OnClick.AddListener(obtained ? static () => AdsManager.Instance.UpdateGdprConset() : static () => AdsManager.Instance.ShowPrivacyPolicy());
    }
}
