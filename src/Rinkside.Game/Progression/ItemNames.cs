using System.Text;

namespace Rinkside.Game.Progression;

/// <summary>What the screens call an item: its key spelt out ("GoldPuck" → "Gold Puck").</summary>
public static class ItemNames
{
    public static string Display(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        var name = new StringBuilder(key.Length + 4);
        for (int i = 0; i < key.Length; i++)
        {
            char c = key[i];
            if (i > 0 && char.IsUpper(c) && !char.IsUpper(key[i - 1]))
            {
                name.Append(' ');
            }

            name.Append(c == '_' ? ' ' : c);
        }

        return name.ToString();
    }
}
