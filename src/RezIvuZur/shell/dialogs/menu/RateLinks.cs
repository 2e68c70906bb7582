using Stage.Core;
using Stage.Diagnostics;
using Stage.Hosting;

/// <summary>
/// The two addresses the rating dialog opens: the application's store page and the feedback form. Both are
/// stored settings (with these defaults); only http and https addresses are opened.
/// </summary>
public static class RateLinks
{
    public const string StorePageKey = "link_store_page";
    public const string FeedbackFormKey = "link_feedback_form";
    public const string DefaultStorePage = "https://rezivuzur.example/store";
    public const string DefaultFeedbackForm = "https://rezivuzur.example/feedback";

    public static string StorePage(Runtime runtime) => runtime.Settings.GetString(StorePageKey, DefaultStorePage);

    public static string FeedbackForm(Runtime runtime) => runtime.Settings.GetString(FeedbackFormKey, DefaultFeedbackForm);

    /// <summary>Opens the address with the platform's link opener when it is http or https; anything else is refused.</summary>
    public static bool Open(Runtime runtime, string url)
    {
        if (!LinkOpener.IsOpenable(url))
        {
            Log.Warn($"Rating link refused: '{url}' is not an http or https address.");
            return false;
        }
        return runtime.OpenUrl(url);
    }
}
