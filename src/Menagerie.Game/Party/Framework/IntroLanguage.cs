/*
 * On waking, overwrites the stored language with one fixed code, whatever was stored before, then
 * fills whichever of its two labels are live.
 */
using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Party.Framework;

/// <summary>Stores the party texts' language and shows the intro's title and loading line.</summary>
public sealed class IntroLanguage : Behaviour
{
    /// <summary>
    /// Must exactly match an entry in InTextLanguage's langArray, or its labels keep their text;
    /// "ChinaS" is found at index 9 there, which selects the ChinaS field.
    /// </summary>
    public const string StoredLanguage = "ChinaS";
    public const string Title = "Quillomi";
    public const string Loading = "载入中......";

    public Text? LogoText;
    public Text? LoadingText;
    public int langIndex = 40;
    public string[] langArray = ["English", "ChinaS"];

    protected override void Awake()
    {
        Runtime.Store.SetString(PartyKeys.Language, StoredLanguage);
        if (LogoText.IsLive())
        {
            LogoText.Content = Title;
        }

        if (LoadingText.IsLive())
        {
            LoadingText.Content = Loading;
        }
    }
}
