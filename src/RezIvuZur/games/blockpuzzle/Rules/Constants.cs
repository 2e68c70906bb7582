namespace GameAdd_BlockPuzzle;

/// <summary>Timings and stored keys of the block puzzle.</summary>
public static class Constants
{
    /// <summary>Seconds of a screen transition (half to cover, half to uncover).</summary>
    public const float SCENE_TRANSITION_DUR = 0.3f;

    public const string BestScoreKey = "bestScore";

    /// <summary>The hub line: the best score, once there is one.</summary>
    public static string? HubLine(Stage.Storage.SettingsStore settings) =>
        settings.GetInt(BestScoreKey, 0) is > 0 and int best ? GameResults.Best(best) : null;
    public const string PrivacyPolicyAcceptedKey = "privacy_policy_accepted";

    /// <summary>A stored setting that may hold the privacy notice's address; only http and https open.</summary>
    public const string PrivacyPolicyUrlKey = "privacy_policy_url";

    public const string DefaultPrivacyPolicyUrl = "https://example.com/privacy";

    /// <summary>Seconds of a piece's growth on pick-up and shrink on return, of its return glide and of its drop.</summary>
    public const float PickUpScaleSeconds = 0.2f;

    public const float ReturnGlideSeconds = 0.25f;
    public const float DropGlideSeconds = 0.08f;
    public const float TrayGlideSeconds = 0.2f;

    /// <summary>The tint the cells fade to as the game ends, row by row.</summary>
    public static readonly Stage.Core.Rgba EndFade = new(0.09f, 0.122f, 0.153f, 1f);
}
