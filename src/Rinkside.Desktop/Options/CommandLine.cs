using System.CommandLine;
using System.CommandLine.Help;
using System.CommandLine.Parsing;
using System.Globalization;
using System.Text;
using Rinkside.Engine.Diagnostics;
using Rinkside.Engine.Services;
using Rinkside.Game.Autoplay;
using Rinkside.Game.Scenes.Config;

namespace Rinkside.Desktop.Options;

/// <summary>The executable's options. <see cref="Parse"/> never throws: a bad option comes back as <see cref="Error"/>.</summary>
internal sealed record CommandLine
{
    /// <summary>The most of a value a message repeats: enough to recognise it, never a screenful.</summary>
    public const int ShownValueLength = 60;

    private const string ValueNote = """
        Options take their value as the next argument or after '=' (--frames=120).
        Input script lines: FRAME down X Y | FRAME move X Y | FRAME up | FRAME key NAME
        (X, Y in pixels of the default 540x960 window, top-left origin; see the README).
        Exit codes: 0 done; 1 the run failed (no window, an error, a screenshot or report not written); 2 bad options or files.
        """;

    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    public int? Seed { get; init; }

    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    /// <summary>Window frames advance the game by a fixed 1/60 s, so seeded runs replay exactly.</summary>
    public bool FixedStep { get; init; }

    public string? Report { get; init; }

    /// <summary>An input script to play (see the README's "Input scripts").</summary>
    public string? Input { get; init; }

    /// <summary>Where to write the input the game received, as a script.</summary>
    public string? RecordInput { get; init; }

    /// <summary>"Chain" or "Result": which post-match screen the game keeps as the player's choice; null leaves it.</summary>
    public string? PostMatchScreen { get; init; }

    public bool Help { get; init; }

    /// <summary>The score the first match starts at, own goals first (for replays of the screens after a match).</summary>
    public (int Own, int Opponent)? StartScore { get; init; }

    /// <summary>A scripted player of this level drives the pointer.</summary>
    public string? Autoplay { get; init; }

    /// <summary>Plays this many seeded headless matches with the autoplayer and prints the table.</summary>
    public int? Tournament { get; init; }

    /// <summary>The difficulty of a tournament's matches.</summary>
    public string? Difficulty { get; init; }

    /// <summary>The league a tournament's matches are played in (a name or an index), instead of a difficulty.</summary>
    public string? League { get; init; }

    /// <summary>Print these names (autoplay, leagues, difficulties) and quit.</summary>
    public string? List { get; init; }

    /// <summary>The window's smallest side (as the window allows when resized) and a sane largest one.</summary>
    public const int MinWindowSide = 240;
    public const int MaxWindowSide = 16384;

    /// <summary>The first window's size in pixels, instead of the one fitted to the monitor.</summary>
    public (int Width, int Height)? Window { get; init; }

    /// <summary>Why the arguments were refused; null when they parsed.</summary>
    public string? Error { get; init; }

    /// <summary>The option list as --help prints it.</summary>
    public static string Usage
    {
        get
        {
            var parser = new Parser(helpAction: true);
            using var text = new StringWriter(CultureInfo.InvariantCulture);
            parser.Root.Parse(["--help"]).Invoke(new InvocationConfiguration { Output = text });
            return text.ToString().TrimEnd() + Environment.NewLine + ValueNote;
        }
    }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        // a launch line of plain options skips the library: building its parser is most of the
        // start before the window on a cold runtime
        if (TryParsePlain(args) is { } plain)
        {
            return plain;
        }

        return ParseWithLibrary(args);
    }

    /// <summary>Every option through the option library, with its messages for whatever is wrong.</summary>
    internal static CommandLine ParseWithLibrary(IReadOnlyList<string> args)
    {
        try
        {
            return ParseChecked(args);
        }
        catch (InvalidOperationException ex)
        {
            // the library throws when a value it refused is read; that is a bad option too
            return new CommandLine { Error = Shown(ex.Message) };
        }
    }

    /// <summary>"AsepB" with both whole numbers from min to max (no signs, no spaces); null otherwise.</summary>
    public static (int First, int Second)? TryParsePair(string? value, char separator, int min, int max)
    {
        string[] parts = (value ?? "").Split(separator);
        if (parts.Length == 2
            && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int first)
            && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int second)
            && first >= min && first <= max && second >= min && second <= max)
        {
            return (first, second);
        }

        return null;
    }

    /// <summary>A value as a message may repeat it: control characters escaped, cut to a readable length.</summary>
    public static string Shown(string? value)
    {
        if (string.IsNullOrEmpty(value))
        {
            return "";
        }

        // escaped first, then cut: a run of control characters must not grow past the limit either
        var shown = new StringBuilder(ShownValueLength + 8);
        for (int i = 0; i < value.Length; i++)
        {
            if (shown.Length >= ShownValueLength)
            {
                return shown.Append('…').ToString();
            }

            char c = value[i];
            if (char.IsControl(c) || char.IsSurrogate(c) || c is '\u2028' or '\u2029')
            {
                shown.Append(LogText.Clean(c.ToString()));
            }
            else
            {
                shown.Append(c);
            }
        }

        return shown.ToString();
    }

    private static CommandLine ParseChecked(IReadOnlyList<string> args)
    {
        // --help is a plain flag here: the library's help action would hide every other error
        var parser = new Parser(helpAction: false);
        if (FlagWithValue(args, parser) is { } flag)
        {
            return new CommandLine { Error = $"{Shown(flag)} takes no value" };
        }

        // no response files: an argument starting with '@' is a value like any other
        ParseResult parsed = parser.Root.Parse(args, new ParserConfiguration { ResponseFileTokenReplacer = null });
        if (FirstError(parsed) is { } error)
        {
            return new CommandLine { Error = error };
        }

        var result = new CommandLine
        {
            Scene = parsed.GetValue(parser.Scene),
            DataDir = parsed.GetValue(parser.DataDir),
            Seed = parsed.GetValue(parser.Seed),
            Frames = parsed.GetValue(parser.Frames),
            Screenshot = parsed.GetValue(parser.Screenshot),
            Headless = parsed.GetValue(parser.Headless),
            FixedStep = parsed.GetValue(parser.FixedStep),
            Report = parsed.GetValue(parser.Report),
            Input = parsed.GetValue(parser.Input),
            RecordInput = parsed.GetValue(parser.RecordInput),
            PostMatchScreen = parsed.GetValue(parser.PostMatchScreen),
            Help = parsed.GetValue(parser.HelpFlag),
            StartScore = parsed.GetValue(parser.StartScore),
            Autoplay = parsed.GetValue(parser.Autoplay),
            Tournament = parsed.GetValue(parser.Tournament),
            Difficulty = parsed.GetValue(parser.Difficulty),
            League = parsed.GetValue(parser.League),
            List = parsed.GetValue(parser.List),
            Window = parsed.GetValue(parser.Window),
        };

        return CrossChecked(result);
    }

    /// <summary>
    /// The common launch line read without the library: each option at most once, as "--name value"
    /// with a plain value, from the options a window run takes; null for anything else (which the
    /// library then reads, and words its errors).
    /// </summary>
    internal static CommandLine? TryParsePlain(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < args.Count; i++)
        {
            string name = args[i];
            if (!seen.Add(name))
            {
                return null;
            }

            if (name is "--headless" or "--fixed-step")
            {
                result = name == "--headless" ? result with { Headless = true } : result with { FixedStep = true };
                continue;
            }

            if (i + 1 >= args.Count || args[i + 1] is not { Length: > 0 } value || value[0] is '-' or '@')
            {
                return null;
            }

            i++;
            int number;
            switch (name)
            {
                case "--scene": result = result with { Scene = value }; break;
                case "--data-dir": result = result with { DataDir = value }; break;
                case "--report": result = result with { Report = value }; break;
                case "--input": result = result with { Input = value }; break;
                case "--record-input": result = result with { RecordInput = value }; break;
                case "--screenshot" when value.EndsWith(".png", StringComparison.OrdinalIgnoreCase):
                    result = result with { Screenshot = value };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number):
                    result = result with { Seed = number };
                    break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out number) && number >= 1:
                    result = result with { Frames = number };
                    break;
                case "--window" when TryParsePair(value, 'x', MinWindowSide, MaxWindowSide) is { } size:
                    result = result with { Window = size };
                    break;
                default:
                    return null;
            }
        }

        return CrossChecked(result);
    }

    /// <summary>What no single option says alone: the options that do not go together.</summary>
    private static CommandLine CrossChecked(CommandLine result)
    {
        if (result.Tournament is not null && result.Autoplay is null)
        {
            return new CommandLine { Error = "--tournament needs --autoplay LEVEL: the matches are played by the autoplayer" };
        }

        if (result.Tournament is { } matches && (long)(result.Seed ?? 1) + matches - 1 > int.MaxValue)
        {
            return new CommandLine { Error = $"--tournament {matches} from seed {result.Seed ?? 1} runs past the last seed ({int.MaxValue})" };
        }

        if (result.Difficulty is not null && result.Tournament is null)
        {
            return new CommandLine { Error = "--difficulty goes with --tournament" };
        }

        if (result.League is not null && result.Tournament is null)
        {
            return new CommandLine { Error = "--league goes with --tournament" };
        }

        if (result.League is not null && result.Difficulty is not null)
        {
            return new CommandLine { Error = "--league and --difficulty both choose the opponent: give one of them" };
        }

        if (result.Headless && result.Window is not null)
        {
            return new CommandLine { Error = "--window needs a window; it cannot be used with --headless" };
        }

        if (result.Headless && result.Screenshot is not null)
        {
            return new CommandLine { Error = "--screenshot needs a window; it cannot be used with --headless" };
        }

        if (result.Input is not null && result.RecordInput is not null && SamePath(result.Input, result.RecordInput))
        {
            return new CommandLine { Error = "--record-input would overwrite the --input script it plays" };
        }

        return result;
    }

    private static bool SamePath(string a, string b)
    {
        try
        {
            return string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
        }
        catch (Exception ex) when (ex is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return false;
        }
    }

    /// <summary>A flag written with a value (--headless=yes): the library would read the value as a stray argument.</summary>
    private static string? FlagWithValue(IReadOnlyList<string> args, Parser parser)
    {
        foreach (string arg in args)
        {
            int eq = arg.IndexOfAny(['=', ':']);
            if (eq > 0 && parser.IsFlag(arg[..eq]))
            {
                return arg[..eq];
            }
        }

        return null;
    }

    /// <summary>The leftmost problem in the arguments, in the game's own words.</summary>
    private static string? FirstError(ParseResult parsed)
    {
        string? first = null;
        int firstPosition = int.MaxValue;
        foreach (ParseError e in parsed.Errors)
        {
            // stray arguments are reported below, as unknown options
            if (e.SymbolResult is OptionResult { IdentifierToken: { } token })
            {
                Keep(e.Message, IndexOf(parsed, token));
            }
        }

        foreach (string token in parsed.UnmatchedTokens)
        {
            Keep($"unknown option '{Shown(token)}'", IndexOf(parsed, token));
        }

        return first ?? (parsed.Errors.Count > 0 ? Shown(parsed.Errors[0].Message) : null);

        void Keep(string message, int position)
        {
            if (first is null || position < firstPosition)
            {
                first = message;
                firstPosition = position;
            }
        }
    }

    private static int IndexOf(ParseResult parsed, Token token)
    {
        for (int i = 0; i < parsed.Tokens.Count; i++)
        {
            if (ReferenceEquals(parsed.Tokens[i], token))
            {
                return i;
            }
        }

        return int.MaxValue - 1;
    }

    private static int IndexOf(ParseResult parsed, string value)
    {
        for (int i = 0; i < parsed.Tokens.Count; i++)
        {
            if (parsed.Tokens[i].Value == value && parsed.Tokens[i].Type != TokenType.Option)
            {
                return i;
            }
        }

        return int.MaxValue - 1;
    }

    /// <summary>The option definitions; built afresh for each parse, as the library keeps results on them.</summary>
    private sealed class Parser
    {
        public Parser(bool helpAction)
        {
            Root = new RootCommand("Rinkside, a table-hockey game.");
            // only the options below: no --version, no [directives]
            Root.Options.Clear();
            Root.Directives.Clear();
            Root.TreatUnmatchedTokensAsErrors = true;
            Root.Options.Add(Scene);
            Root.Options.Add(DataDir);
            Root.Options.Add(Seed);
            Root.Options.Add(Frames);
            Root.Options.Add(Screenshot);
            Root.Options.Add(Headless);
            Root.Options.Add(FixedStep);
            Root.Options.Add(Report);
            Root.Options.Add(Input);
            Root.Options.Add(RecordInput);
            Root.Options.Add(PostMatchScreen);
            Root.Options.Add(StartScore);
            Root.Options.Add(Autoplay);
            Root.Options.Add(Tournament);
            Root.Options.Add(Difficulty);
            Root.Options.Add(Window);
            Root.Options.Add(League);
            Root.Options.Add(List);
            Root.Options.Add(helpAction ? new HelpOption("--help", "-h") { Description = HelpText } : HelpFlag);
        }

        /// <summary>An option given twice takes its last value, and each occurrence takes one argument.</summary>
        private static readonly ArgumentArity Repeatable = new(0, 64);

        // the scripted players' names, as the help and the error message list them
        private static readonly string Levels = string.Join(", ", AutoplaySkill.All.Select(s => s.Name));

        public RootCommand Root { get; }

        public bool IsFlag(string name)
        {
            foreach (Option option in Root.Options)
            {
                if (option.Arity.MaximumNumberOfValues == 0 && (option.Name == name || option.Aliases.Contains(name)))
                {
                    return true;
                }
            }

            return false;
        }

        public Option<string?> Scene { get; } = Text("--scene", "NAME", "start in this scene (default: the game's first scene)");

        public Option<string?> DataDir { get; } = Text("--data-dir", "DIR", "folder for preferences, log and analytics (default: the user's data folder)");

        public Option<int?> Seed { get; } = Number("--seed", "seed of the game's random numbers (default: from the clock)",
            NumberStyles.AllowLeadingSign, int.MinValue, $"a whole number from {int.MinValue} to {int.MaxValue}");

        public Option<int?> Frames { get; } = Number("--frames", "quit after N frames", NumberStyles.None, 1, "a whole number of at least 1");

        public Option<string?> Screenshot { get; } = Text("--screenshot", "FILE", "write a PNG of the last frame (with --frames, or at quit)",
            v => v.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? null : $"--screenshot writes a PNG: the file name must end in .png, not '{Shown(v)}'");

        public Option<bool> Headless { get; } = Flag("--headless", "no window: fixed 1/60 s frames as fast as the machine goes");

        public Option<bool> FixedStep { get; } = Flag("--fixed-step",
            "in the window too, advance the game exactly 1/60 s a frame (with --seed, a run replays frame for frame, as --headless does)");

        public Option<string?> Report { get; } = Text("--report", "FILE", "write a JSON summary at exit");

        public Option<string?> Input { get; } = Text("--input", "FILE", "play pointer and key input from an input script");

        public Option<string?> RecordInput { get; } = Text("--record-input", "FILE", "write the input the game receives as an input script (replay it with --input)");

        public Option<string?> PostMatchScreen { get; } = Choice("--post-match-screen", "chain|result",
            "store which screen follows a match: the reward chain (chain, the default) or the result screen (result)", "Chain", "Result");

        public Option<(int, int)?> StartScore { get; } = Pair("--start-score", "OWN:OPPONENT",
            "start the first match at this score, e.g. 1:0 (to show and replay what follows a won or lost match)",
            ':', 0, 99, "two scores from 0 to 99 as OWN:OPPONENT");

        public Option<string?> Autoplay { get; } = Text("--autoplay", "LEVEL", $"a scripted player drives the pointer: {Levels} (headless, it quits when the match ends)",
            v => AutoplaySkill.Find(v) is null ? $"--autoplay needs a level: {Levels}, not '{Shown(v)}'" : null);

        public Option<int?> Tournament { get; } = Number("--tournament", "play N seeded headless matches with --autoplay across the cores; print the table (and write it as JSON with --report)",
            NumberStyles.None, 1, "a whole number of at least 1");

        public Option<string?> Difficulty { get; } = Text("--difficulty", "D", $"the tournament's difficulty: {Difficulties} (default Middle)",
            v => LeaguesConfig.TryParseDifficulty(v, out _) ? null : $"--difficulty needs {Difficulties}, not '{Shown(v)}'");

        public Option<string?> League { get; } = Text("--league", "NAME|INDEX",
            "instead of --difficulty: the tournament's matches are played in this league (a mixed league draws each match's difficulty as the game does)");

        public Option<string?> List { get; } = Text("--list", "WHAT", "print the names a tournament takes, one a line, and quit: autoplay, leagues or difficulties",
            v => v is "autoplay" or "leagues" or "difficulties" ? null : $"--list needs autoplay, leagues or difficulties, not '{Shown(v)}'");

        private static string Difficulties => OneOf(Enum.GetNames<Game.Progression.Difficulty>());

        private static string OneOf(IEnumerable<string> names)
        {
            string[] all = names.ToArray();
            return all.Length < 2 ? string.Join(string.Empty, all) : $"{string.Join(", ", all[..^1])} or {all[^1]}";
        }

        private const string HelpText = "show this text";

        public Option<bool> HelpFlag { get; } = new("--help", "-h") { Description = HelpText, Arity = ArgumentArity.Zero };

        public Option<(int, int)?> Window { get; } = Pair("--window", "WIDTHxHEIGHT",
            "open the window at this size in pixels, e.g. 1280x720 (default: 540x960, made smaller to fit the monitor)",
            'x', MinWindowSide, MaxWindowSide, $"WIDTHxHEIGHT in pixels, each from {MinWindowSide} to {MaxWindowSide}");

        private static Option<string?> Text(string name, string valueName, string description, Func<string, string?>? check = null)
        {
            var option = new Option<string?>(name)
            {
                Description = description,
                HelpName = valueName,
                Arity = Repeatable,
            };
            option.CustomParser = result =>
            {
                string? value = Value(result, name);
                if (value is not null && check?.Invoke(value) is { } problem)
                {
                    result.AddError(problem);
                }

                return value;
            };
            return option;
        }

        private static Option<int?> Number(string name, string description, NumberStyles styles, int min, string expected)
        {
            var option = new Option<int?>(name)
            {
                Description = description,
                HelpName = "N",
                Arity = Repeatable,
            };
            option.CustomParser = result =>
            {
                string? value = Value(result, name);
                if (value is null)
                {
                    return null;
                }

                if (!int.TryParse(value, styles, CultureInfo.InvariantCulture, out int number) || number < min)
                {
                    result.AddError($"{name} needs {expected}, not '{Shown(value)}'");
                    return null;
                }

                return number;
            };
            return option;
        }

        /// <summary>One of a few words, any case; the value is the stored spelling of the word.</summary>
        private static Option<string?> Choice(string name, string valueName, string description, params string[] stored)
        {
            var option = new Option<string?>(name) { Description = description, HelpName = valueName, Arity = Repeatable };
            option.CustomParser = result =>
            {
                if (Value(result, name) is not { } value)
                {
                    return null;
                }

                foreach (string word in stored)
                {
                    if (string.Equals(word, value, StringComparison.OrdinalIgnoreCase))
                    {
                        return word;
                    }
                }

                result.AddError($"{name} needs {valueName.Replace("|", " or ", StringComparison.Ordinal)}, not '{Shown(value)}'");
                return null;
            };
            return option;
        }

        /// <summary>Two whole numbers joined by <paramref name="separator"/>, each from <paramref name="min"/> to <paramref name="max"/>.</summary>
        private static Option<(int, int)?> Pair(string name, string valueName, string description, char separator, int min, int max, string expected)
        {
            var option = new Option<(int, int)?>(name) { Description = description, HelpName = valueName, Arity = Repeatable };
            option.CustomParser = result =>
            {
                if (Value(result, name) is not { } value)
                {
                    return null;
                }

                if (TryParsePair(value, separator, min, max) is { } pair)
                {
                    return pair;
                }

                result.AddError($"{name} needs {expected}, not '{Shown(value)}'");
                return null;
            };
            return option;
        }

        private static Option<bool> Flag(string name, string description)
        {
            return new Option<bool>(name) { Description = description, Arity = ArgumentArity.Zero };
        }

        /// <summary>The option's last value, or null with an error when it has none.</summary>
        private static string? Value(ArgumentResult result, string name)
        {
            if (result.Tokens.Count == 0 || result.Tokens[^1].Value.Length == 0)
            {
                result.AddError($"{name} needs a value");
                return null;
            }

            return result.Tokens[^1].Value;
        }
    }
}
