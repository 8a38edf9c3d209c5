namespace Menagerie.Player.Hosting;

/// <summary>How the built-in host answers one request: a reply method, its text, and the unscaled delay before it comes.</summary>
internal sealed record AutoAnswer(string Request, string ReplyMethod, string Text, double Delay);
