using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Party.Framework;

/// <summary>Shows on its label the text of the stored "Language", one of eleven codes; an unknown language leaves the label alone.</summary>
public sealed class InTextLanguage : Behaviour
{
    public string Russian = string.Empty;
    public string English = string.Empty;
    public string Spanish = string.Empty;
    public string Portuguese = string.Empty;
    public string Turkish = string.Empty;
    public string Japan = string.Empty;
    public string Korean = string.Empty;
    public string Deutsch = string.Empty;
    public string French = string.Empty;
    public string ChinaS = string.Empty;
    public string ChinaT = string.Empty;
    public Text? LangText;
    public int langIndex = 1;
    public string[] langArray = ["Russian", "English", "Spanish", "Portuguese", "Turkish", "Japan", "Korean", "Deutsch", "French", "ChinaS", "ChinaT"];

    /// <summary>The text for a language code: the field of the first matching code in <see cref="langArray"/>, or null.</summary>
    public string? TextFor(string language)
    {
        for (int i = 0; i < langArray.Length; i++)
        {
            if (langArray[i] == language)
            {
                return FieldAt(i);
            }
        }

        return null;
    }

    protected override void Start()
    {
        LangText = GetComponent<Text>();
        string? text = TextFor(Runtime.Store.GetString(PartyKeys.Language));
        if (text is not null && LangText.IsLive())
        {
            LangText.Content = text;
        }
    }

    private string FieldAt(int index) => index switch
    {
        0 => Russian,
        1 => English,
        2 => Spanish,
        3 => Portuguese,
        4 => Turkish,
        5 => Japan,
        6 => Korean,
        7 => Deutsch,
        8 => French,
        9 => ChinaS,
        10 => ChinaT,
        _ => string.Empty,
    };
}
