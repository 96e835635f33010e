using System.Globalization;
using System.Numerics;

namespace Zorbel.Engine;

/// <summary>A scripted input: timed pointer presses, moves, releases and keys, replayed as input snapshots.</summary>
/// <remarks>
/// One event a line, "TIME ACTION ARGS"; '#' starts a comment. TIME is seconds of play ("1.5") or a frame
/// number ("90f"). Actions: "press X Y [secondary]", "move X Y", "release [X Y] [secondary]", "key NAME"
/// (held for one frame), "keydown NAME", "keyup NAME", "pause" and "resume" (the application goes to the background
/// and comes back, as when the window loses and regains the focus), "waitnet" (the run waits, in real time, for the
/// replies of the web requests sent so far), "quit". X and Y are screen pixels from the top left.
/// Lines run in their written order, each once its time has come. A press, a release or a key change ends the
/// events of its frame, so every press is seen where it was made and held for at least one frame; so do a pause and a resume.
/// </remarks>
public sealed class InputScript
{
    private enum Action { Press, Move, Release, Key, KeyDown, KeyUp, Pause, Resume, WaitNet, Quit }

    private readonly record struct Event(float Seconds, int Frame, Action Action, Vector2 Position, bool HasPosition, bool Secondary, Key Key);

    private readonly List<Event> m_events;
    private readonly HashSet<Key> m_keys = new();
    private readonly List<Key> m_tapped = new();
    private int m_next;
    private Vector2 m_pointer;
    private bool m_primary;
    private bool m_secondary;
    private bool m_background;

    private InputScript(List<Event> events) => m_events = events;

    /// <summary>A "waitnet" line ran in the last frame asked for: the run waits for the replies of its web requests before the frame.</summary>
    public bool WaitNetRequested { get; private set; }

    /// <summary>The script asked to end the run.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>Every line has run.</summary>
    public bool Finished => m_next >= m_events.Count && m_tapped.Count == 0;

    /// <summary>Reads a script; on a bad line, <paramref name="error"/> names the line and what is wrong with it.</summary>
    public static bool TryParse(string text, out InputScript script, out string error)
    {
        var events = new List<Event>();
        string[] lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            string line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0)
                line = line[..hash];
            string[] words = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (words.Length == 0)
                continue;
            if (!TryParseEvent(words, out Event e, out error))
            {
                script = new InputScript(new List<Event>());
                error = $"line {i + 1}: {error}";
                return false;
            }
            events.Add(e);
        }
        script = new InputScript(events);
        error = "";
        return true;
    }

    /// <summary>The input of the frame that starts at <paramref name="playSeconds"/> of play, frame <paramref name="frame"/> (0 first).</summary>
    public InputSnapshot Next(float playSeconds, int frame)
    {
        foreach (Key key in m_tapped)
            m_keys.Remove(key);
        m_tapped.Clear();
        WaitNetRequested = false;

        while (m_next < m_events.Count)
        {
            Event e = m_events[m_next];
            bool due = e.Frame >= 0 ? frame >= e.Frame : playSeconds + 1e-4f >= e.Seconds;
            if (!due)
                break;
            m_next++;
            if (Apply(e))
                break;
        }
        return new InputSnapshot(m_pointer, m_primary, m_secondary, new HashSet<Key>(m_keys)) { InBackground = m_background };
    }

    // True when the event changed a button or key: later events wait for the next frame.
    private bool Apply(Event e)
    {
        if (e.HasPosition)
            m_pointer = e.Position;
        switch (e.Action)
        {
            case Action.Press:
            case Action.Release:
                bool down = e.Action == Action.Press;
                if (e.Secondary)
                    m_secondary = down;
                else
                    m_primary = down;
                return true;
            case Action.Key:
                m_keys.Add(e.Key);
                m_tapped.Add(e.Key);
                return true;
            case Action.KeyDown:
                m_keys.Add(e.Key);
                return true;
            case Action.KeyUp:
                m_keys.Remove(e.Key);
                return true;
            case Action.Pause:
            case Action.Resume:
                m_background = e.Action == Action.Pause;
                return true;
            case Action.WaitNet:
                WaitNetRequested = true;
                return true;
            case Action.Quit:
                QuitRequested = true;
                return true;
            default:
                return false;
        }
    }

    private static bool TryParseEvent(string[] words, out Event e, out string error)
    {
        e = default;
        string time = words[0];
        float seconds = 0f;
        int frame = -1;
        if (time.EndsWith('f'))
        {
            if (!int.TryParse(time[..^1], NumberStyles.None, CultureInfo.InvariantCulture, out frame))
                return Fail($"bad frame number \"{time}\"", out error);
        }
        else if (!float.TryParse(time, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out seconds) || !float.IsFinite(seconds))
        {
            return Fail($"bad time \"{time}\" (seconds like 1.5, or a frame like 90f)", out error);
        }
        if (words.Length < 2)
            return Fail("an action is missing after the time", out error);

        string[] args = words[2..];
        bool secondary = args.Length > 0 && args[^1] == "secondary";
        if (secondary)
            args = args[..^1];
        Vector2 position = default;
        bool hasPosition = false;
        Key key = Key.None;
        Action action;
        switch (words[1])
        {
            case "press":
            case "move":
                action = words[1] == "press" ? Action.Press : Action.Move;
                if (args.Length != 2 || !TryParsePoint(args, out position))
                    return Fail($"\"{words[1]}\" needs a position: X Y", out error);
                hasPosition = true;
                break;
            case "release":
                action = Action.Release;
                if (args.Length == 2 && TryParsePoint(args, out position))
                    hasPosition = true;
                else if (args.Length != 0)
                    return Fail("\"release\" takes no arguments or a position: X Y", out error);
                break;
            case "key":
            case "keydown":
            case "keyup":
                action = words[1] switch { "key" => Action.Key, "keydown" => Action.KeyDown, _ => Action.KeyUp };
                if (secondary || args.Length != 1 || !Enum.TryParse(args[0], ignoreCase: true, out key) || key == Key.None || !Enum.IsDefined(key))
                    return Fail($"\"{words[1]}\" needs a key name, one of: {string.Join(", ", Enum.GetNames<Key>().Skip(1))}", out error);
                break;
            case "pause":
            case "resume":
            case "waitnet":
            case "quit":
                action = words[1] switch { "pause" => Action.Pause, "resume" => Action.Resume, "waitnet" => Action.WaitNet, _ => Action.Quit };
                if (secondary || args.Length != 0)
                    return Fail($"\"{words[1]}\" takes no arguments", out error);
                break;
            default:
                return Fail($"unknown action \"{words[1]}\" (press, move, release, key, keydown, keyup, pause, resume, waitnet, quit)", out error);
        }
        if (secondary && action == Action.Move)
            return Fail("\"move\" takes no button", out error);
        e = new Event(seconds, frame, action, position, hasPosition, secondary, key);
        error = "";
        return true;
    }

    private static bool TryParsePoint(string[] args, out Vector2 point)
    {
        point = default;
        if (!float.TryParse(args[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float x) || !float.IsFinite(x)
            || !float.TryParse(args[1], NumberStyles.Float, CultureInfo.InvariantCulture, out float y) || !float.IsFinite(y))
            return false;
        point = new Vector2(x, y);
        return true;
    }

    private static bool Fail(string message, out string error)
    {
        error = message;
        return false;
    }
}
