using Stage.Core;
using Stage.Diagnostics;
using Stage.Hosting;
using Stage.Tweening;
using Stage.UI;

namespace GameAdd_BlockPuzzle;

/// <summary>
/// The privacy notice shown until the player accepts it once. Its link is a stored setting and opens only
/// when it is an http or https address; accepting stores the key, fades the notice out and brings the menu in.
/// </summary>
public sealed class PrivacyPolicy : Behaviour
{
    public string privacyPolicyAcceptedKey = Constants.PrivacyPolicyAcceptedKey;
    public CanvasGroup? group;
    public Button? BtnPolicy;
    public Button? BtnAccept;
    public Menu? menu;

    protected override void Awake()
    {
        BtnPolicy?.OnClick.Add(OpenPolicy);
        BtnAccept?.OnClick.Add(Accept);
    }

    protected override void Start()
    {
        menu?.Prepare();
        if (Runtime.Settings.HasKey(privacyPolicyAcceptedKey))
        {
            Node.SetActive(false);
            menu?.In();
        }
    }

    /// <summary>The address the policy button opens, or null when the stored one is not a web address.</summary>
    public static string? PolicyUrl(string stored) => LinkOpener.IsOpenable(stored) ? new Uri(stored).AbsoluteUri : null;

    public void OpenPolicy()
    {
        GameKit.Of(Node).Click();
        string stored = Runtime.Settings.GetString(Constants.PrivacyPolicyUrlKey, Constants.DefaultPrivacyPolicyUrl);
        if (PolicyUrl(stored) is { } url)
        {
            // Through the host, as every link: a window opens the browser, a headless run only logs it.
            Runtime.OpenUrl(url);
        }
        else
        {
            Log.Warn($"Block puzzle: the privacy policy link \"{stored}\" is not an http or https address; not opened.");
        }
    }

    public void Accept()
    {
        GameKit.Of(Node).Click();
        Runtime.Settings.SetInt(privacyPolicyAcceptedKey, 1);
        if (group == null)
        {
            Node.SetActive(false);
            menu?.In();
            return;
        }
        group.BlocksRaycasts = false;
        group.Interactable = false;
        group.Alpha = 1f;
        group.FadeTo(0f, 0.33f).SetEase(Ease.InOutCubic).SetRealTime().OnComplete(() =>
        {
            Node.SetActive(false);
            menu?.In();
        });
    }
}
