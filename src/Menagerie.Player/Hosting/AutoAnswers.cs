namespace Menagerie.Player.Hosting;

/// <summary>
/// The built-in host's answers: every switch query is answered at once with the switch on (the UI type 1), and
/// rewarded videos and review dialogs are granted ("true") after a second.
/// </summary>
internal static class AutoAnswers
{
    /// <summary>Unscaled seconds between a video or review request and its "true".</summary>
    public const double GrantDelay = 1.0;

    public static readonly IReadOnlyList<AutoAnswer> All =
    [
        new("get_Show_Video_Button", "GetValueOfVideoCallback", "1", 0),
        new("get_Show_Cm_Button", "GetValueOfCommentCallback", "1", 0),
        new("get_UI_Type", "GetUIType", "1", 0),
        new("get_NoTest_BL", "GetPercentCallback", "0", 0),
        new("get_Show_Ad_Level", "GetShowAdsLevel", "0", 0),
        new("show_Inter_Video_Ad", "GetVideoCallback", "true", GrantDelay),
        new("show_Cm_Dialog", "GetCmCallback", "true", GrantDelay),
    ];

    /// <summary>The answer to a request, or null when the host gives none.</summary>
    public static AutoAnswer? For(string request)
    {
        foreach (AutoAnswer a in All)
        {
            if (a.Request == request)
            {
                return a;
            }
        }

        return null;
    }
}
