using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.Json;
using EscapeRoom.Platform;

namespace EscapeRoom.Game;

/// <summary>
/// What a windowed scenario run draws through: the desktop window. Headless runs have none.
/// </summary>
public interface IScriptHost
{
    /// <summary>The window's audio, used in place of silence while a script runs in the window.</summary>
    IAudioBackend Audio { get; }

    /// <summary>Draws the runtime's state and waits for the display, so a script runs at real speed; false once the window is closed.</summary>
    bool Present(GameRuntime runtime);

    /// <summary>Saves the canvas as last presented (720 x 1280) as a PNG file.</summary>
    void SaveScreenshot(string file);
}

/// <summary>How scripts run: the store file shared by the scripts (null: a fresh temporary store each), headless or in a window.</summary>
public sealed record ScenarioOptions(string? StorePath, bool Headless, IScriptHost? Window = null);

/// <summary>
/// Runs scenario scripts, one command a line, each in a fresh game, and reports PASS or FAIL per script
/// and a last line "N passed, N failed".
/// </summary>
public static class ScenarioRunner
{
    /// <summary>Runs every script in order with the hosts the options ask for; 0 when all passed.</summary>
    public static int Run(IReadOnlyList<string> scripts, ScenarioOptions options, TextWriter output)
    {
        Func<IProgressStore>? shared = options.StorePath is { } path ? () => FileProgressStore.Open(path, Console.Error) : null;
        Func<IProgressStore, IScenarioHost> factory = options.Headless || options.Window is null
            ? store => new HeadlessScenarioHost(store)
            : store => new WindowScenarioHost(store, options.Window);
        return Run(scripts, factory, shared, output);
    }

    /// <summary>Runs every script; the host factory makes a fresh game for each (given the store to use).</summary>
    public static int Run(IReadOnlyList<string> scripts, Func<IProgressStore, IScenarioHost> hostFactory, Func<IProgressStore>? sharedStore, TextWriter output)
    {
        var passed = 0;
        var failed = 0;
        var shared = sharedStore?.Invoke();
        foreach (var file in scripts)
        {
            string[] lines;
            try
            {
                lines = File.ReadAllLines(file);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.WriteLine($"FAIL {file}:0: cannot read the script: {e.Message}");
                failed++;
                continue;
            }

            var result = RunScript(file, lines, () => hostFactory(shared ?? new MemoryProgressStore()), output);
            if (result is null)
            {
                output.WriteLine($"PASS {file}");
                passed++;
            }
            else
            {
                output.WriteLine($"FAIL {file}:{result.Value.Line}: {result.Value.Message}");
                failed++;
            }
        }

        if (shared is IDisposable d)
        {
            d.Dispose();
        }

        output.WriteLine($"{passed} passed, {failed} failed");
        return failed == 0 ? 0 : 1;
    }

    /// <summary>Runs one script; null when it passed, else the failing line and what went wrong.</summary>
    public static (int Line, string Message)? RunScript(string name, IReadOnlyList<string> lines, Func<IScenarioHost> newHost, TextWriter output)
    {
        IScenarioHost host;
        try
        {
            host = newHost();
        }
        catch (Exception e) when (e is SceneException or InvalidOperationException or IOException)
        {
            return (0, $"the game did not start: {e.Message}");
        }

        var script = new Script(host, output);
        for (var i = 0; i < lines.Count; i++)
        {
            var tokens = Tokenize(lines[i], out var error);
            if (error is not null)
            {
                return (i + 1, error);
            }

            if (tokens.Count == 0)
            {
                continue;
            }

            try
            {
                var failure = script.Execute(tokens);
                if (failure is not null)
                {
                    return (i + 1, failure);
                }
            }
            catch (ScriptException e)
            {
                return (i + 1, e.Message);
            }
            catch (SceneException e)
            {
                return (i + 1, e.Message);
            }
            catch (TargetInvocationException e) when (e.InnerException is not null)
            {
                return (i + 1, $"the game failed: {e.InnerException.GetType().Name}: {e.InnerException.Message}");
            }
        }

        return null;
    }

    /// <summary>Splits a line into words; double-quoted texts stay whole (and keep a leading quote mark to tell them apart).</summary>
    internal static List<string> Tokenize(string line, out string? error)
    {
        error = null;
        var tokens = new List<string>();
        var i = 0;
        while (i < line.Length)
        {
            var c = line[i];
            if (c == '#')
            {
                break;
            }

            if (char.IsWhiteSpace(c))
            {
                i++;
                continue;
            }

            if (c == '"')
            {
                var end = line.IndexOf('"', i + 1);
                if (end < 0)
                {
                    error = "a text value has no closing double quote";
                    return tokens;
                }

                tokens.Add("\"" + line[(i + 1)..end]);
                i = end + 1;
                continue;
            }

            var start = i;
            while (i < line.Length && !char.IsWhiteSpace(line[i]))
            {
                i++;
            }

            tokens.Add(line[start..i]);
        }

        return tokens;
    }

    private sealed class ScriptException(string message) : Exception(message);

    private sealed class Script(IScenarioHost host, TextWriter output)
    {
        private readonly IScenarioHost _host = host;
        private int _soundsSeen;
        private int _adsSeen;
        private int _urlsSeen;

        private GameRuntime Rt => _host.Runtime;

        public string? Execute(List<string> t)
        {
            var cmd = t[0];
            switch (cmd)
            {
                case "call":
                    Need(t, 2);
                    {
                        var (c, member) = Member(t[1]);
                        c.ResolveMethodForScript(member).Invoke();
                    }

                    return null;
                case "tap":
                    Need(t, 2);
                    return Tap(t[1]);
                case "click":
                    Need(t, 3);
                    Click(new Vector2(Number(t[1]), Number(t[2])));
                    return null;
                case "wait":
                    Need(t, 2);
                    {
                        var frames = (int)Math.Round(Number(t[1]) * 60.0);
                        for (var k = 0; k < frames; k++)
                        {
                            _host.Frame([]);
                        }
                    }

                    return null;
                case "frames":
                    Need(t, 2);
                    for (var k = 0; k < Integer(t[1]); k++)
                    {
                        _host.Frame([]);
                    }

                    return null;
                case "set":
                    Need(t, 3);
                    SetValue(t[1], t[2]);
                    return null;
                case "set-sprite":
                    Need(t, 3);
                    ObjectAt(t[1]).Image!.Sprite = SpriteAt(t[1], t[2]);
                    return null;
                case "set-active":
                    Need(t, 3);
                    ObjectAt(t[1]).SetActive(Bool(t[2]));
                    return null;
                case "set-store":
                    Need(t, 3);
                    _host.Store.SetInt(t[1], Integer(t[2]));
                    return null;
                case "restart":
                    Need(t, 1);
                    _host.Restart();
                    _soundsSeen = 0;
                    _adsSeen = 0;
                    _urlsSeen = 0;
                    return null;
                case "close-ad":
                    Need(t, 1);
                    return _host.Ads.CloseInterstitial() ? null : "close-ad: no full-screen ad is showing";
                case "expect":
                    Need(t, 3);
                    {
                        var actual = Format(GetValue(t[1]));
                        var expected = t[2].StartsWith('"') ? "\"" + t[2][1..] + "\"" : t[2];
                        return actual == expected ? null : $"expected {t[1]} to be {expected}, found {actual}";
                    }

                case "expect-active":
                    Need(t, 3);
                    {
                        var active = ObjectAt(t[1]).ActiveSelf;
                        var want = Bool(t[2]);
                        return active == want ? null : $"expected {t[1]} to be {(want ? "shown" : "hidden")}, found it {(active ? "shown" : "hidden")}";
                    }

                case "expect-pos":
                    Need(t, 4);
                    {
                        var p = ObjectAt(t[1]).LocalPosition;
                        var want = new Vector3(Number(t[2]), Number(t[3]), 0f);
                        return Math.Abs(p.X - want.X) <= 0.001f && Math.Abs(p.Y - want.Y) <= 0.001f && Math.Abs(p.Z) <= 0.001f
                            ? null
                            : $"expected {t[1]} at ({Fmt(want.X)}, {Fmt(want.Y)}, 0), found ({Fmt(p.X)}, {Fmt(p.Y)}, {Fmt(p.Z)})";
                    }

                case "expect-sprite":
                    Need(t, 3);
                    {
                        var shown = ObjectAt(t[1]).Image?.Sprite;
                        var want = SpriteAt(t[1], t[2]);
                        return ReferenceEquals(shown, want) ? null : $"expected {t[1]} to show {t[2]} ({want}), found {Describe(t[1], shown)}";
                    }

                case "expect-alpha":
                    Need(t, 3);
                    {
                        var a = ObjectAt(t[1]).Image?.Color.A ?? throw new ScriptException($"{t[1]} has no picture");
                        var want = Number(t[2]);
                        return Math.Abs(a - want) <= 0.02f ? null : $"expected the alpha of {t[1]} to be {Fmt(want)}, found {Fmt(a)}";
                    }

                case "expect-store":
                    Need(t, 3);
                    if (t[2] == "none")
                    {
                        return _host.Store.HasKey(t[1]) ? $"expected no stored {t[1]}, found {_host.Store.GetInt(t[1], 0)}" : null;
                    }
                    else
                    {
                        if (!_host.Store.HasKey(t[1]))
                        {
                            return $"expected stored {t[1]} to be {t[2]}, found none";
                        }

                        var v = _host.Store.GetInt(t[1], 0);
                        return v == Integer(t[2]) ? null : $"expected stored {t[1]} to be {t[2]}, found {v}";
                    }

                case "expect-scene":
                    Need(t, 2);
                    {
                        var want = Text(t[1]);
                        return Rt.SceneName == want ? null : $"expected scene \"{want}\", found \"{Rt.SceneName}\"";
                    }

                case "expect-sounds":
                    {
                        var played = Rt.SoundsPlayed.Skip(_soundsSeen).ToList();
                        _soundsSeen = Rt.SoundsPlayed.Count;
                        var want = t.Count == 2 && t[1] == "none" ? [] : t.Skip(1).ToList();
                        return played.SequenceEqual(want) ? null : $"expected sounds [{string.Join(' ', want)}], found [{string.Join(' ', played)}]";
                    }

                case "expect-urls":
                    Need(t, 2);
                    {
                        var count = _host.UrlsOpened - _urlsSeen;
                        _urlsSeen = _host.UrlsOpened;
                        return count == Integer(t[1]) ? null : $"expected {t[1]} web page(s) opened, found {count}";
                    }

                case "expect-ads":
                    {
                        var calls = _host.Ads.Calls.Skip(_adsSeen).ToList();
                        _adsSeen = _host.Ads.Calls.Count;
                        var want = t.Count == 2 && t[1] == "none" ? [] : t.Skip(1).ToList();
                        return calls.SequenceEqual(want) ? null : $"expected ad calls [{string.Join(' ', want)}], found [{string.Join(' ', calls)}]";
                    }

                case "dump":
                    Need(t, 1);
                    output.WriteLine(Dump());
                    return null;
                case "screenshot":
                    Need(t, 2);
                    if (!_host.CanScreenshot)
                    {
                        return "screenshot needs a window: run the script without --headless";
                    }

                    _host.Screenshot(Text(t[1]));
                    return null;
                default:
                    throw new ScriptException($"unknown command \"{cmd}\"");
            }
        }

        private string? Tap(string reference)
        {
            var dot = reference.IndexOf('.', StringComparison.Ordinal);
            if (dot <= 0)
            {
                throw new ScriptException($"\"{reference}\" must be Component.Method");
            }

            var type = reference[..dot];
            var method = reference[(dot + 1)..];
            var any = false;
            foreach (var obj in Rt.AllObjects())
            {
                var button = obj.GetComponent<Button>();
                if (button is null || !Calls(button, type, method))
                {
                    continue;
                }

                any = true;
                if (!obj.ActiveInHierarchy)
                {
                    continue;
                }

                if (FindTapPoint(button) is { } point)
                {
                    Click(point);
                    return null;
                }
            }

            return any
                ? $"no tap area bound to {reference} can be tapped now (hidden, covered or off screen)"
                : $"no tap area is bound to {reference}";
        }

        /// <summary>True when pressing the control calls Type.Method, directly or as a step of a relay.</summary>
        private static bool Calls(Button button, string type, string method)
        {
            if (button.Target is null)
            {
                return false;
            }

            if (button.Target.GetType().Name == type && button.MethodName == method)
            {
                return true;
            }

            return button.Target is TapRelay relay && relay.Steps.Contains($"{type}.{method}");
        }

        private Vector2? FindTapPoint(Button button)
        {
            var obj = button.GameObject;
            var centre = obj.CanvasPosition;
            var size = button.HitSize * obj.WorldScale;
            const int steps = 9;
            for (var ring = 0; ring <= steps; ring++)
            {
                for (var ix = -ring; ix <= ring; ix++)
                {
                    for (var iy = -ring; iy <= ring; iy++)
                    {
                        if (Math.Max(Math.Abs(ix), Math.Abs(iy)) != ring)
                        {
                            continue;
                        }

                        var p = centre + new Vector2(ix * size.X / (2f * (steps + 1)), iy * size.Y / (2f * (steps + 1)));
                        if (p.X < 0 || p.Y < 0 || p.X >= Canvas.Width || p.Y >= Canvas.Height)
                        {
                            continue;
                        }

                        if (ReferenceEquals(Rt.HitTest(p), button))
                        {
                            return p;
                        }
                    }
                }
            }

            return null;
        }

        private void Click(Vector2 p) => _host.Frame([p]);

        private (Component Component, string Member) Member(string reference)
        {
            var dot = reference.IndexOf('.', StringComparison.Ordinal);
            if (dot <= 0)
            {
                throw new ScriptException($"\"{reference}\" must be Component.member");
            }

            var type = reference[..dot];
            Component? found = null;
            foreach (var obj in Rt.AllObjects())
            {
                foreach (var c in obj.Components)
                {
                    if (c.GetType().Name == type)
                    {
                        found = c;
                    }
                }
            }

            return found is null ? throw new ScriptException($"no live component {type}") : (found, reference[(dot + 1)..]);
        }

        private (FieldInfo Field, Component Component, int? Index) Field(string reference)
        {
            var (c, member) = Member(reference);
            int? index = null;
            var bracket = member.IndexOf('[', StringComparison.Ordinal);
            if (bracket >= 0)
            {
                if (!member.EndsWith(']') || !int.TryParse(member[(bracket + 1)..^1], CultureInfo.InvariantCulture, out var k))
                {
                    throw new ScriptException($"\"{reference}\" has a bad list index");
                }

                index = k;
                member = member[..bracket];
            }

            var f = c.GetType().GetField(member, BindingFlags.Instance | BindingFlags.Public)
                ?? throw new ScriptException($"{c.GetType().Name} has no field \"{member}\"");
            if (index is { } i && f.GetValue(c) is Array a && (i < 0 || i >= a.Length))
            {
                throw new ScriptException($"{reference}: index {i} is outside the list of {a.Length}");
            }

            return (f, c, index);
        }

        private object? GetValue(string reference)
        {
            var (f, c, index) = Field(reference);
            var v = f.GetValue(c);
            if (index is { } i)
            {
                return v is Array a ? a.GetValue(i) : throw new ScriptException($"{reference}: the field is not a list");
            }

            return v;
        }

        private void SetValue(string reference, string token)
        {
            var (f, c, index) = Field(reference);
            if (index is { } i)
            {
                if (f.GetValue(c) is int[] ints)
                {
                    ints[i] = Integer(token);
                    return;
                }

                throw new ScriptException($"{reference}: only integer list entries can be set");
            }

            if (f.FieldType == typeof(int))
            {
                f.SetValue(c, Integer(token));
            }
            else if (f.FieldType == typeof(string))
            {
                f.SetValue(c, Text(token));
            }
            else
            {
                throw new ScriptException($"{reference} is neither an integer nor a text field");
            }
        }

        private SceneObject ObjectAt(string reference) =>
            GetValue(reference) as SceneObject ?? throw new ScriptException($"{reference} holds no scene object");

        private Sprite SpriteAt(string objectReference, string listEntry)
        {
            var bracket = listEntry.IndexOf('[', StringComparison.Ordinal);
            if (bracket <= 0 || !listEntry.EndsWith(']') || !int.TryParse(listEntry[(bracket + 1)..^1], CultureInfo.InvariantCulture, out var k))
            {
                throw new ScriptException($"\"{listEntry}\" must name a sprite list entry, like Change1_Sp[2]");
            }

            var type = objectReference[..objectReference.IndexOf('.', StringComparison.Ordinal)];
            var value = GetValue($"{type}.{listEntry[..bracket]}[{k}]");
            return value as Sprite ?? throw new ScriptException($"{type}.{listEntry} is not a sprite");
        }

        private string Describe(string objectReference, Sprite? sprite)
        {
            if (sprite is null)
            {
                return "no sprite";
            }

            var type = objectReference[..objectReference.IndexOf('.', StringComparison.Ordinal)];
            var (c, _) = Member(objectReference);
            foreach (var f in c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public))
            {
                if (f.GetValue(c) is Sprite[] list)
                {
                    var i = Array.IndexOf(list, sprite);
                    if (i >= 0)
                    {
                        return $"{f.Name}[{i}] ({sprite})";
                    }
                }
            }

            return $"{sprite} (in no list of {type})";
        }

        private string Dump()
        {
            var sb = new StringBuilder();
            using var ms = new MemoryStream();
            using (var w = new Utf8JsonWriter(ms))
            {
                w.WriteStartObject();
                foreach (var obj in Rt.AllObjects())
                {
                    foreach (var c in obj.Components)
                    {
                        var fields = c.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public)
                            .Where(f => f.FieldType == typeof(int) || f.FieldType == typeof(string)).ToList();
                        if (fields.Count == 0)
                        {
                            continue;
                        }

                        w.WritePropertyName(c.GetType().Name);
                        w.WriteStartObject();
                        foreach (var f in fields)
                        {
                            if (f.GetValue(c) is int n)
                            {
                                w.WriteNumber(f.Name, n);
                            }
                            else
                            {
                                w.WriteString(f.Name, (string?)f.GetValue(c));
                            }
                        }

                        w.WriteEndObject();
                    }
                }

                w.WritePropertyName("store");
                w.WriteStartObject();
                foreach (var (k, v) in _host.Store.Snapshot())
                {
                    w.WriteNumber(k, v);
                }

                w.WriteEndObject();
                w.WriteEndObject();
            }

            return Encoding.UTF8.GetString(ms.ToArray());
        }

        private static void Need(List<string> t, int count)
        {
            if (t.Count != count)
            {
                throw new ScriptException($"\"{t[0]}\" takes {count - 1} value(s), the line gives {t.Count - 1}");
            }
        }

        private static string Text(string token) =>
            token.StartsWith('"') ? token[1..] : throw new ScriptException($"{token} must be a text in double quotes");

        private static float Number(string token) =>
            float.TryParse(token, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : throw new ScriptException($"\"{token}\" is not a number");

        private static int Integer(string token) =>
            int.TryParse(token, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : throw new ScriptException($"\"{token}\" is not an integer");

        private static bool Bool(string token) => token switch
        {
            "true" => true,
            "false" => false,
            _ => throw new ScriptException($"\"{token}\" must be true or false"),
        };

        private static string Format(object? value) => value switch
        {
            null => "null",
            string s => $"\"{s}\"",
            int n => n.ToString(CultureInfo.InvariantCulture),
            SceneObject o => o.Name,
            _ => value.ToString() ?? "null",
        };

        private static string Fmt(float v) => v.ToString("0.###", CultureInfo.InvariantCulture);
    }
}
