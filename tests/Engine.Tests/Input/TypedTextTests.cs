/*
 * Checks that typed text is filtered of control characters and cleared by the next frame.
 */
using Engine.Hosting;

namespace Engine.Tests.Input;

public sealed class TypedTextTests
{
    [Fact]
    public void TypedText_LastsOneFrame_AndControlCharactersAreDropped()
    {
        using var host = new HeadlessHost();
        // Backspace, U+0001 and the newline must go, while the emoji's surrogate pair must survive
        // whole.
        host.Input.Type("a\bé\u0001\U0001F600\n");
        host.Step();
        // Copied to a string now, because the next step empties the text.
        string first = host.World.Input.TypedText.ToString();
        host.Step();

        Assert.Equal("aé\U0001F600", first);
        Assert.Equal(0, host.World.Input.TypedText.Length);
    }
}
