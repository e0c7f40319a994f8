/*
 * Overwrites random bytes of a valid save, cuts it at a random length and parses the rest,
 * expecting no exception and no change to entries that lie wholly before the damage. Entries after
 * it are not checked.
 */
using System.Text;
using Rinkside.Engine.Storage;

namespace Rinkside.Engine.Tests.Storage;

public sealed class ParseFuzzTests
{
    [Fact]
    public void Random_damage_never_throws_and_never_reaches_back_to_the_values_before_it()
    {
        var ints = new Dictionary<string, int> { ["Coins"] = 321, ["CurrentLeague"] = 2, ["Keys"] = -4 };
        var strings = new Dictionary<string, string> { ["CurrentPuck"] = "Gold", ["LeagueProgress"] = "{\"States\":[{\"Stars\":3}]}", ["Name"] = "Zoë \"Ace\"\t\\" };
        byte[] save = PreferenceFile.Serialize(ints, strings);
        string text = Encoding.UTF8.GetString(save);

        // where each entry's line ends: damage past it must leave the entry alone
        var lineEnds = ints.Keys.Concat(strings.Keys).ToDictionary(k => k, k =>
        {
            // Finds the entry's line and returns the byte offset just past its newline, as edits
            // and cuts are counted in bytes.
            int at = text.IndexOf("\"" + k + "\": ", StringComparison.Ordinal);
            return Encoding.UTF8.GetByteCount(text[..(text.IndexOf('\n', at) + 1)]);
        });
        byte[] alphabet = "{}[],:\"\\ \n\tNaN-+.e0123456789u/*"u8.ToArray();
        // The fixed seed repeats the same damage on each run, so a reported run number can be
        // reproduced.
        var random = new Random(7);
        int runs = int.TryParse(Environment.GetEnvironmentVariable("RINKSIDE_FUZZ_RUNS"), out int n) ? n : 20_000;
        for (int run = 0; run < runs; run++)
        {
            byte[] bytes = [.. save];
            int first = bytes.Length;
            for (int edits = random.Next(1, 4); edits > 0; edits--)
            {
                int at = random.Next(bytes.Length);
                first = Math.Min(first, at);
                // One edit in three writes an arbitrary byte; the others use JSON's own
                // characters, which get deeper into the parser.
                bytes[at] = random.Next(3) == 0 ? (byte)random.Next(256) : alphabet[random.Next(alphabet.Length)];
            }

            int length = random.Next(bytes.Length + 1);
            PreferenceFileContent content = PreferenceFile.Parse(bytes[..length]);

            foreach ((string key, int end) in lineEnds)
            {
                // End is exclusive: with end at 40, damage at byte 40 or a cut to 40 bytes still
                // leaves the entry whole.
                if (end <= first && end <= length)
                {
                    object expected = ints.TryGetValue(key, out int number) ? number : strings[key];
                    object? read = content.Ints.TryGetValue(key, out int i) ? i : content.Strings.GetValueOrDefault(key);
                    Assert.True(Equals(expected, read), $"run {run}: {key} is {read ?? "missing"} after damage at byte {first}, cut at {length}");
                }
            }
        }
    }
}
