namespace Menagerie.Engine.Host;

/// <summary>The host activity around the game: named methods called with no argument, one integer or one string.</summary>
public interface IHostActivity
{
    void Call(string method);

    void Call(string method, int argument);

    void Call(string method, string argument);
}
