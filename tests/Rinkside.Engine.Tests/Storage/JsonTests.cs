/*
 * Checks that Json writes public fields under their own names, skips delegates, reads the text
 * back, and reports bad input through a false result and a reason. The two private classes at the
 * end supply the shape that the tests share.
 */
using Rinkside.Engine.Storage;

namespace Rinkside.Engine.Tests.Storage;

public sealed class JsonTests
{
    [Fact]
    public void Public_fields_are_written_under_their_own_names_without_whitespace_or_delegates()
    {
        int changes = 0;
        // The delegate counts its calls, so the final zero shows that serialising did not invoke
        // it.
        var states = new Stages { stageStates = [new Stage { isWin = true }, new Stage { isWin = false }], OnListChanged = () => changes++ };

        Assert.Equal("{\"stageStates\":[{\"isWin\":true},{\"isWin\":false}]}", Json.Serialize(states));
        Assert.Equal("{\"stageStates\":[]}", Json.Serialize(new Stages()));
        Assert.Equal(0, changes);
    }

    [Fact]
    public void Text_reads_back_in_order_and_a_delegate_member_in_the_input_is_ignored()
    {
        // The reason is passed as the assertion's message, so a refusal explains itself in the
        // test output.
        Assert.True(Json.TryDeserialize("{\"stageStates\":[{\"isWin\":true},{\"isWin\":true},{\"isWin\":false}],\"OnListChanged\":{}}", out Stages? value, out string? error), error);

        Assert.Null(error);
        Assert.NotNull(value);
        Assert.Equal([true, true, false], value.stageStates.ConvertAll(s => s.isWin));
        Assert.Null(value.OnListChanged);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("null")]
    [InlineData("{")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    [InlineData("{\"stageStates\":5}")]
    [InlineData("{\"stageStates\":[{\"isWin\":\"yes\"}]}")]
    [InlineData("{\"stageStates\":[]} trailing")]
    [InlineData("\u0000\u00ff\ufffe")]
    public void Bad_text_is_refused_with_a_reason_and_never_throws(string text)
    {
        // Valid JSON is refused too when its shape does not fit, such as null, a bare array or a
        // text for a bool.
        Assert.False(Json.TryDeserialize(text, out Stages? value, out string? error));
        Assert.Null(value);
        Assert.False(string.IsNullOrEmpty(error));
    }

    private sealed class Stages
    {
        /// <summary>
        /// Field names are the JSON names, so renaming one breaks the expected texts.
        /// </summary>
        public List<Stage> stageStates = new();
        public Action? OnListChanged;
    }

    private sealed class Stage
    {
        public bool isWin;
    }
}
