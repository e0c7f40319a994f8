namespace Rinkside.Desktop.Tournament;

/// <summary>How to start this executable again: its own launcher, or the dotnet host with its assembly.</summary>
internal static class SelfCommand
{
    public static string FileName { get; } = Environment.ProcessPath ?? "dotnet";

    public static IReadOnlyList<string> LeadingArguments { get; } =
        Path.GetFileNameWithoutExtension(FileName).Equals("dotnet", StringComparison.OrdinalIgnoreCase)
            ? [typeof(SelfCommand).Assembly.Location]
            : [];
}
