namespace Menagerie.Engine.Core;

/// <summary>Layer lookups against the current runtime's layer table.</summary>
public static class Layers
{
    public static int NameToLayer(string name) => Runtime.Current.Layers.NameToLayer(name);

    public static string LayerToName(int index) => Runtime.Current.Layers.LayerToName(index);

    public static int GetMask(params string[] names) => Runtime.Current.Layers.GetMask(names);
}
