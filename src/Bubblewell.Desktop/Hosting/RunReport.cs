using System.Globalization;
using System.Text;
using Bubblewell.Platform.Frames;

namespace Bubblewell.Desktop.Hosting;

/// <summary>The JSON summary a run writes at exit with <c>--report</c>.</summary>
public static class RunReport
{
    /// <summary>Prefs key of the player's cash.</summary>
    public const string CashKey = "PlayerCash";

    /// <summary>The summary of a run as compact JSON text.</summary>
    public static string ToJson(Engine engine, FrameTimes times)
    {
        var json = new StringBuilder();
        json.Append("{\"frames\":").Append(engine.Clock.FrameCount.ToString(CultureInfo.InvariantCulture));
        json.Append(",\"gameSeconds\":").Append(Number(engine.Clock.TimeAsDouble));
        json.Append(",\"scene\":\"").Append(Escape(engine.ActiveSceneName)).Append('"');
        if (engine.Prefs.HasKey(CashKey))
        {
            json.Append(",\"cash\":").Append(engine.Prefs.GetInt(CashKey).ToString(CultureInfo.InvariantCulture));
        }

        json.Append(",\"frameTimeMedianMs\":").Append(Number(times.Median() * 1000));
        json.Append(",\"frameTimeP99Ms\":").Append(Number(times.Percentile(99) * 1000));
        json.Append('}');
        return json.ToString();
    }

    /// <summary>Writes the summary to a file, or to standard output for "-".</summary>
    public static void Write(string target, Engine engine, FrameTimes times)
    {
        string text = ToJson(engine, times);
        if (target == "-")
        {
            Console.Out.WriteLine(text);
            return;
        }

        File.WriteAllText(target, text + "\n");
    }

    private static string Number(double value) => Math.Round(value, 4).ToString("0.####", CultureInfo.InvariantCulture);

    private static string Escape(string text)
    {
        var escaped = new StringBuilder(text.Length);
        foreach (char c in text)
        {
            if (c is '"' or '\\')
            {
                escaped.Append('\\').Append(c);
            }
            else if (c < ' ')
            {
                escaped.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
            }
            else
            {
                escaped.Append(c);
            }
        }

        return escaped.ToString();
    }
}
