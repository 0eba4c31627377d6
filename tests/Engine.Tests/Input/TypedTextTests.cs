using Engine.Hosting;
using Engine.Input;

namespace Engine.Tests.Input;

public sealed class TypedTextTests
{
    [Fact]
    public void TypedText_LastsOneFrame_InTheOrderTyped()
    {
        using var host = new HeadlessHost();
        host.Input.Type("Ab");
        host.Input.Type("c é");
        host.Step();

        Assert.Equal("Abc é", host.World.Input.TypedText.ToString());
        host.Step();
        Assert.Equal("", host.World.Input.TypedText.ToString());
    }

    [Theory]
    [InlineData(0x1F600, "\U0001F600")]
    [InlineData(0x08, "")]
    [InlineData(0x0A, "")]
    [InlineData(0xD800, "")]
    [InlineData(-1, "")]
    [InlineData(0x110000, "")]
    public void AddTypedCharacter_KeepsPrintableCharacters_AndDropsControlsAndNonCharacters(int codepoint, string expected)
    {
        using var host = new HeadlessHost();
        var source = new TypingSource { Codepoint = codepoint };
        host.World.Input.Source = source;
        host.Step();

        Assert.Equal(expected, host.World.Input.TypedText.ToString());
    }

    private sealed class TypingSource : IInputSource
    {
        public int Codepoint { get; init; }

        public void Fill(InputSnapshot snapshot) => snapshot.AddTypedCharacter(Codepoint);
    }
}
