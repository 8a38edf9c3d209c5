using Menagerie.Engine.Storage;


namespace Menagerie.Player.Commands;

/// <summary>What the store commands share: the line they print for a key.</summary>
internal abstract class StoreCommand : PlayerCommand
{
    protected static void PrintKey(PlayerSession session, string key)
    {
        string text = session.Store.Values.TryGetValue(key, out StoredValue value)
            ? $"key {key} = {PlayerFormat.Value(value)}"
            : $"key {key} missing";
        session.WriteLine(text);
    }
}
