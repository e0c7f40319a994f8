/*
 * Turns the argument list into one immutable record of options, or into a record that holds only a
 * refusal message. Parse walks the arguments once, left to right: it splits the name from an
 * inline value, settles the flags, then fetches and checks the value of the other options. Each
 * accepted option replaces the record with a changed copy, so a repeated option keeps its last
 * value. The first bad argument ends the walk through Fail, and the rule that joins two options
 * waits until the loop is over. Callers must look at Error before they trust the rest.
 */
using System.Globalization;

namespace Rinkside.Desktop;

/// <summary>The executable's options. <see cref="Parse"/> never throws: a bad option comes back as <see cref="Error"/>.</summary>
internal sealed record CommandLine
{
    public const string Usage = """
        Usage: Rinkside [options]
          --scene NAME         start in this scene (default: the game's first scene)
          --data-dir DIR       folder for preferences, log and analytics (default: the user's data folder)
          --seed N             seed of the game's random numbers (default: from the clock)
          --frames N           quit after N frames
          --screenshot FILE    write a PNG of the last frame (with --frames, or at quit)
          --headless           no window: fixed 1/60 s frames as fast as the machine goes
          --fixed-step         in the window too, advance the game exactly 1/60 s a frame
                               (with --seed, a run replays frame for frame, as --headless does)
          --report FILE        write a JSON summary at exit
          --help               show this text
        Options take their value as the next argument or after '=' (--frames=120).
        """;

    public string? Scene { get; init; }

    public string? DataDir { get; init; }

    /// <summary>
    /// Null when not given, which keeps 0 and negative numbers usable as seeds; GameSession then
    /// takes Environment.TickCount.
    /// </summary>
    public int? Seed { get; init; }

    /// <summary>
    /// Null when not given, otherwise at least 1, since Parse refuses 0.
    /// </summary>
    public int? Frames { get; init; }

    public string? Screenshot { get; init; }

    public bool Headless { get; init; }

    /// <summary>Window frames advance the game by a fixed 1/60 s, so seeded runs replay exactly.</summary>
    public bool FixedStep { get; init; }

    public string? Report { get; init; }

    public bool Help { get; init; }

    /// <summary>Why the arguments were refused; null when they parsed.</summary>
    public string? Error { get; init; }

    public static CommandLine Parse(IReadOnlyList<string> args)
    {
        var result = new CommandLine();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=', StringComparison.Ordinal);
            // Splits at the first '=' only, so --data-dir=a=b gives the value "a=b". An '=' at
            // index 2 would leave an empty name, so "--=x" stays whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            switch (name)
            {
                case "--help":
                case "-h":
                    if (inlineValue is not null)
                    {
                        return Fail($"{name} takes no value");
                    }

                    result = result with { Help = true };
                    // Goes on with the next argument, past the value handling below, so a flag
                    // never swallows what follows it.
                    continue;
                case "--headless":
                    if (inlineValue is not null)
                    {
                        return Fail($"{name} takes no value");
                    }

                    result = result with { Headless = true };
                    continue;
                case "--fixed-step":
                    if (inlineValue is not null)
                    {
                        return Fail($"{name} takes no value");
                    }

                    result = result with { FixedStep = true };
                    continue;
            }

            // Runs before a value is fetched, so a mistyped name is reported as unknown and not as
            // lacking a value. A new option with a value must be added here and in the switch
            // below; listed only here, it would take its value and drop it.
            if (name is not ("--scene" or "--data-dir" or "--seed" or "--frames" or "--screenshot" or "--report"))
            {
                return Fail($"unknown option '{arg}'");
            }

            string? value = inlineValue;
            if (value is null)
            {
                // A following argument that starts with "--" counts as the next option, so such a
                // value has to be written inline, as in --scene=--x. One dash passes, which lets
                // "--seed -5" work.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    return Fail($"{name} needs a value");
                }

                // Moves the loop index too, so the value isn't read again as an option.
                value = args[++i];
            }

            // Catches both "--scene=" and a separate empty argument.
            if (value.Length == 0)
            {
                return Fail($"{name} needs a value");
            }

            switch (name)
            {
                case "--scene":
                    result = result with { Scene = value };
                    break;
                case "--data-dir":
                    result = result with { DataDir = value };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                    {
                        return Fail($"--screenshot writes a PNG: the file name must end in .png, not '{value}'");
                    }

                    result = result with { Screenshot = value };
                    break;
                case "--report":
                    result = result with { Report = value };
                    break;
                case "--seed":
                    if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                    {
                        return Fail($"--seed needs a whole number from {int.MinValue} to {int.MaxValue}, not '{value}'");
                    }

                    result = result with { Seed = seed };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so signs and spaces fail, as do numbers
                    // too big for an int; the second test refuses 0.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                    {
                        return Fail($"--frames needs a whole number of at least 1, not '{value}'");
                    }

                    result = result with { Frames = frames };
                    break;
            }
        }

        // Checked after the loop so that the order of the two options doesn't matter.
        if (result.Headless && result.Screenshot is not null)
        {
            return Fail("--screenshot needs a window; it cannot be used with --headless");
        }

        return result;
    }

    /// <summary>
    /// Starts from a fresh record, so options accepted before the bad one are dropped: "--help
    /// --bogus" comes back with Help false.
    /// </summary>
    private static CommandLine Fail(string message) => new() { Error = message };
}
