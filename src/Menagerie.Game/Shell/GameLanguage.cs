using Menagerie.Engine.Core;
using Menagerie.Engine.UI;

namespace Menagerie.Game.Shell;

/// <summary>Shows the loading text of the stored "Language": "ru_RU" the first, "en_US" the second, "cn_CN" the third.</summary>
public sealed class GameLanguage : Behaviour
{
    public Text?[] LoadingText = [];

    /// <summary>Not used.</summary>
    public int langIndex = 1;

    public string[] langArray = ["ru_RU", "en_US", "cn_CN"];

    protected override void Start()
    {
        int index = Array.IndexOf(langArray, Runtime.Store.GetString("Language"));
        if (index >= 0 && index < LoadingText.Length && LoadingText[index] is { } text)
        {
            text.Enabled = true;
        }
    }
}
