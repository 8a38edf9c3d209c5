using Menagerie.Game.Common;

namespace Menagerie.Game.Party.Framework.Contract;

/// <summary>The text of a score as the games show it, with the texts of the usual scores made once, not at every show.</summary>
public static class CountText
{
    public static string Of(int count) => CountTexts.Plain.Of(count);
}
