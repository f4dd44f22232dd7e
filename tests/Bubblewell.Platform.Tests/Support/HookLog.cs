namespace Bubblewell.Platform.Tests.Support;

/// <summary>A shared record of hook calls, "name.Hook" in the order they happened.</summary>
internal sealed class HookLog
{
    public List<string> Entries { get; } = [];

    public void Add(string entry) => Entries.Add(entry);

    public int Count(string entry) => Entries.Count(e => e == entry);

    public int IndexOf(string entry) => Entries.IndexOf(entry);
}
