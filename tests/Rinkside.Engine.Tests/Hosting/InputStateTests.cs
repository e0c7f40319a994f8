using Rinkside.Engine.Input;

namespace Rinkside.Engine.Tests.Hosting;

/// <summary>A pressed key is down for exactly the frame after the press, however the presses fall.</summary>
public sealed class InputStateTests
{
    // frames separated by '|', the keys pressed before each frame by ','; the answer per frame
    // is which of Escape, Space and "any exit key" read as down
    [Theory]
    [InlineData("|||", "---|---|---|---")]
    [InlineData("Escape|||", "E-X|---|---|---")]
    [InlineData("Escape|Escape||Escape", "E-X|E-X|---|E-X")]
    [InlineData("Space||Home|", "-S-|---|--X|---")]
    [InlineData("Space,Escape|Menu||", "ESX|--X|---|---")]
    public void Keys_read_down_only_in_the_frame_after_their_press(string presses, string expected)
    {
        var input = new InputState();
        var seen = new List<string>();
        foreach (string frame in presses.Split('|'))
        {
            foreach (string key in frame.Split(',', StringSplitOptions.RemoveEmptyEntries))
            {
                input.PressKey(Enum.Parse<Key>(key));
            }

            input.BeginFrame();
            seen.Add($"{(input.GetKeyDown(Key.Escape) ? 'E' : '-')}{(input.GetKeyDown(Key.Space) ? 'S' : '-')}{(input.ExitKeyDown ? 'X' : '-')}");
        }

        Assert.Equal(expected, string.Join("|", seen));
    }
}
