/*
 * Checks that one click raises the UI-wide event once, ahead of the button's own listeners, and
 * that a button that is not interactable raises neither. Both handlers append to one list, so the
 * joined text shows count and order together.
 */
using System.Numerics;
using Rinkside.Engine.Ui;

namespace Rinkside.Engine.Tests.Ui;

/// <summary>The UI's one event for every click of any button (the game's click sound hangs on it).</summary>
public sealed class ButtonClickedTests
{
    private readonly UiFixture _f = new();
    private readonly List<string> _heard = new();

    public ButtonClickedTests() => _f.Host.Runtime.Ui.ButtonClicked += b => _heard.Add("ui:" + b.SceneObject.Name);

    [Theory]
    [InlineData(true, true, "ui:b,own")]
    [InlineData(false, true, "")]
    [InlineData(true, false, "ui:b,own")]
    [InlineData(false, false, "")]
    public void Every_click_by_pointer_or_code_is_heard_once_before_the_buttons_own_listeners(bool interactable, bool byPointer, string expected)
    {
        Button b = UiBuild.Button(_f.Canvas, "b", null, "B", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 200f));
        b.AddListener(() => _heard.Add("own"));
        b.Interactable = interactable;
        _f.Host.Step();

        if (byPointer)
        {
            // Taken from the laid-out rect, so the pointer hits the button wherever the canvas
            // scale puts it.
            Vector2 at = b.GetComponent<RectTransform>()!.ScreenRect.Center;
            _f.Click(at, at);
        }
        else
        {
            b.Press();
        }

        Assert.Equal(expected, string.Join(",", _heard));
    }
}
