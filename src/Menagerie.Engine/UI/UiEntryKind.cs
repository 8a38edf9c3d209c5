namespace Menagerie.Engine.UI;

/// <summary>The kinds of line in the listing of the visible UI.</summary>
public enum UiEntryKind
{
    Text,
    Button,
    Toggle,
    Slider,
    Image,
    ScrollView,
}
