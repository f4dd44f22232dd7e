using Bubblewell.Platform.Prefs;

namespace Bubblewell.PrefsWriter;

/// <summary>
/// Sets key0, key1, ... in the store at the given path (even keys as ints, odd ones as strings) and prints
/// each key on its own line once the set has returned, so a parent can kill it at any moment and know
/// which values must have survived.
/// </summary>
public static class Program
{
    private const int MaxWrites = 1_000_000;

    /// <summary>Arguments: the database path.</summary>
    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Bubblewell.PrefsWriter <database path>");
            return 2;
        }

        using var store = new SqlitePrefsStore(args[0], Console.Error);
        for (var i = 0; i < MaxWrites; i++)
        {
            var key = KeyOf(i);
            var stored = i % 2 == 0 ? store.SetInt(key, i) : store.SetString(key, TextOf(i));
            if (!stored)
            {
                Console.Error.WriteLine($"write refused at {key}");
                return 1;
            }

            Console.Out.WriteLine(key);
        }

        return 0;
    }

    /// <summary>The key of the i-th write.</summary>
    public static string KeyOf(int i) => "key" + i.ToString(System.Globalization.CultureInfo.InvariantCulture);

    /// <summary>The string stored by an odd write.</summary>
    public static string TextOf(int i) => "value " + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
