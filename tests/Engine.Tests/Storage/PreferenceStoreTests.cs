using System;
using System.IO;
using System.Linq;
using System.Text;
using Engine.Diagnostics;
using Engine.Hosting;
using Engine.Storage;

namespace Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    private readonly TemporaryFolder folder = new();
    private readonly LogScope log = new();

    public void Dispose()
    {
        log.Dispose();
        folder.Dispose();
    }

    private string FilePath => folder.File(PreferenceStore.FileName);

    private PreferenceStore Reopen() => PreferenceStore.Open(folder.Path);

    public static TheoryData<string> Texts => new()
    {
        "",
        "plain",
        "two\nlines\r\nand a carriage return\r",
        "quote \" backslash \\ tab \t",
        "\\n is not a newline",
        "ünïcödé 日本語 😀",
        "line\u2028separators\u2029 and \u0085",
        "control \u0001\u001f\u007f",
        "unpaired \uD800 and \uDC00 surrogates",
        "# looks like a comment",
        "\" = \"",
    };

    [Theory]
    [MemberData(nameof(Texts))]
    public void Text_AsKeyAndValue_SurvivesReopening(string text)
    {
        Reopen().SetString(text, text);

        Assert.Equal(text, Reopen().GetString(text, "missing"));
        Assert.Empty(log.Captured.Entries);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    [InlineData(int.MaxValue)]
    public void Int_SurvivesReopening(int value)
    {
        Reopen().SetInt("k", value);

        Assert.Equal(value, Reopen().GetInt("k", 7));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(-1.17549435E-38f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    public void Float_SurvivesReopeningBitForBit(float value)
    {
        Reopen().SetFloat("k", value);

        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Reopen().GetFloat("k", 7f)));
    }

    [Fact]
    public void File_IsTheDocumentedTextSortedByKey()
    {
        PreferenceStore store = Reopen();
        store.SetString("Name", "Ann \"Red\"\nLee");
        store.SetInt("Mission", 3);
        store.SetFloat("ViewDistance", 0.75f);

        string expected = "# Ranfold preferences, format 1\n" +
            "int \"Mission\" = 3\n" +
            "text \"Name\" = \"Ann \\\"Red\\\"\\nLee\"\n" +
            "float \"ViewDistance\" = 0.75\n";
        Assert.Equal(expected, File.ReadAllText(FilePath, Encoding.UTF8));
    }

    [Fact]
    public void HandEditedFile_WithCommentsBlankLinesAndCrLf_Reads()
    {
        File.WriteAllText(FilePath, "# Ranfold preferences, format 1\r\n\r\n# my own note\r\nint \"Coins\" = 12\r\ntext \"Who\" = \"\\u00e9\"\r\n");

        PreferenceStore store = Reopen();

        Assert.Equal(12, store.GetInt("Coins"));
        Assert.Equal("é", store.GetString("Who"));
        Assert.Empty(log.Captured.Entries);
    }

    public static TheoryData<Action<PreferenceStore>, Func<PreferenceStore, object>, object> WrongTypeReads => new()
    {
        { s => s.SetInt("k", 5), s => s.GetFloat("k", 2.5f), 2.5f },
        { s => s.SetInt("k", 5), s => s.GetString("k", "d"), "d" },
        { s => s.SetFloat("k", 5f), s => s.GetInt("k", 9), 9 },
        { s => s.SetFloat("k", 5f), s => s.GetString("k", "d"), "d" },
        { s => s.SetString("k", "5"), s => s.GetInt("k", 9), 9 },
        { s => s.SetString("k", "5"), s => s.GetFloat("k", 2.5f), 2.5f },
        { s => { }, s => s.GetInt("absent", 9), 9 },
        { s => s.SetInt("k", 5), s => s.GetInt("K", 9), 9 },
    };

    [Theory]
    [MemberData(nameof(WrongTypeReads))]
    public void Read_AsWrongTypeOrMissing_GivesTheDefault(Action<PreferenceStore> write, Func<PreferenceStore, object> read, object expected)
    {
        PreferenceStore store = PreferenceStore.InMemory();
        write(store);

        Assert.Equal(expected, read(store));
    }

    [Fact]
    public void Set_OfAnotherType_ReplacesTheValue()
    {
        Reopen().SetInt("k", 5);
        Reopen().SetString("k", "five");

        PreferenceStore store = Reopen();
        Assert.Equal("five", store.GetString("k"));
        Assert.Equal(0, store.GetInt("k"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAll_ArePersisted()
    {
        PreferenceStore store = Reopen();
        store.SetInt("a", 1);
        store.SetFloat("b", 2f);
        store.SetString("c", "3");
        store.DeleteKey("a");
        store.DeleteKey("never there");

        PreferenceStore reopened = Reopen();
        Assert.False(reopened.HasKey("a"));
        Assert.True(reopened.HasKey("b"));
        Assert.True(reopened.HasKey("c"));

        reopened.DeleteAll();
        Assert.False(Reopen().HasKey("b"));
        Assert.False(Reopen().HasKey("c"));
    }

    public static TheoryData<Action<PreferenceStore>> NullArguments => new()
    {
        s => s.GetInt(null!),
        s => s.GetFloat(null!),
        s => s.GetString(null!),
        s => s.GetString("k", null!),
        s => s.SetInt(null!, 1),
        s => s.SetFloat(null!, 1f),
        s => s.SetString(null!, "v"),
        s => s.SetString("k", null!),
        s => s.HasKey(null!),
        s => s.DeleteKey(null!),
    };

    [Theory]
    [MemberData(nameof(NullArguments))]
    public void NullKeyOrValue_Throws(Action<PreferenceStore> call) =>
        Assert.Throws<ArgumentNullException>(() => call(PreferenceStore.InMemory()));

    [Fact]
    public void InMemory_WritesNoFile()
    {
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetInt("k", 1);

        Assert.Null(store.FilePath);
        Assert.Equal(1, store.GetInt("k"));
    }

    [Fact]
    public void WriteCutOffBeforeTheRename_LeavesTheOldFileWhole()
    {
        PreferenceStore store = Reopen();
        store.SetInt("k", 1);
        byte[] before = File.ReadAllBytes(FilePath);
        store.FaultInjector = stage =>
        {
            if (stage == PreferenceWriteStage.BeforeReplace)
                throw new SimulatedCrash();
        };

        Assert.Throws<SimulatedCrash>(() => store.SetInt("k", 2));

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(1, Reopen().GetInt("k"));
        Assert.Empty(log.Captured.Entries);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void WriteCutOffAfterTheRename_HasTheNewValue()
    {
        PreferenceStore store = Reopen();
        store.SetInt("k", 1);
        store.FaultInjector = stage =>
        {
            if (stage == PreferenceWriteStage.AfterReplace)
                throw new SimulatedCrash();
        };

        Assert.Throws<SimulatedCrash>(() => store.SetInt("k", 2));

        Assert.Equal(2, Reopen().GetInt("k"));
        Assert.Empty(log.Captured.Entries);
    }

    [Fact]
    public void FailedWrite_LogsAnErrorKeepsTheValueInMemoryAndTheOldFile()
    {
        PreferenceStore store = Reopen();
        store.SetInt("k", 1);
        byte[] before = File.ReadAllBytes(FilePath);
        // A folder where the temporary file goes makes the write fail as a full disk or a missing permission would.
        Directory.CreateDirectory(FilePath + ".tmp");

        store.SetInt("k", 2);

        Assert.Equal(2, store.GetInt("k"));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(1, Reopen().GetInt("k"));
        LogEntry error = Assert.Single(log.Captured.Faults);
        Assert.Contains(FilePath, error.Message, StringComparison.Ordinal);

        Directory.Delete(FilePath + ".tmp");
        store.SetInt("other", 3);
        Assert.Equal(2, Reopen().GetInt("k"));
    }

    public static TheoryData<byte[]> CorruptContents => new()
    {
        Array.Empty<byte>(),
        new byte[] { 0xFF, 0xFE, 0x00, 0x41 },
        Encoding.UTF8.GetBytes("int \"k\" = 1\n"),
        Encoding.UTF8.GetBytes("# Ranfold preferences, format 1\nint \"k\" = one\n"),
        Encoding.UTF8.GetBytes("# Ranfold preferences, format 1\nint \"k\" = 1\nint \"k\" = 2\n"),
        Encoding.UTF8.GetBytes("# Ranfold preferences, format 1\ntext \"k\" = \"open\n"),
        Encoding.UTF8.GetBytes("# Ranfold preferences, format 1\ntext \"k\" = \"\\q\"\n"),
        Encoding.UTF8.GetBytes("# Ranfold preferences, format 1\nbool \"k\" = true\n"),
        Encoding.UTF8.GetBytes("# Ranfold preferences, format 1\nfloat \"k\" = 1,5\n"),
        Encoding.UTF8.GetBytes("# Ranfold preferences, format 1\ntext \"k\" = \"a\" trailing\n"),
        Encoding.UTF8.GetBytes("# Ranfold preferences, format 1\nint \"ok\" = 1\nint \"k\"=1\n"),
    };

    [Theory]
    [MemberData(nameof(CorruptContents))]
    public void CorruptFile_StartsFromDefaultsWarnsAndKeepsTheFileAside(byte[] contents)
    {
        File.WriteAllBytes(FilePath, contents);

        PreferenceStore store = Reopen();

        Assert.False(store.HasKey("k"));
        Assert.False(store.HasKey("ok"));
        Assert.Equal(contents, File.ReadAllBytes(FilePath + ".corrupt-1"));
        Assert.False(File.Exists(FilePath));
        LogEntry warning = Assert.Single(log.Captured.Entries);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains(".corrupt-1", warning.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SecondCorruptFile_DoesNotOverwriteTheFirstKept()
    {
        File.WriteAllText(FilePath, "first");
        Reopen().SetInt("k", 1);
        File.WriteAllText(FilePath, "second");

        PreferenceStore store = Reopen();
        store.SetInt("k", 2);

        Assert.Equal("first", File.ReadAllText(FilePath + ".corrupt-1"));
        Assert.Equal("second", File.ReadAllText(FilePath + ".corrupt-2"));
        Assert.Equal(2, Reopen().GetInt("k"));
        Assert.Equal(2, log.Captured.Entries.Count(e => e.Severity == LogSeverity.Warning));
    }

    [Fact]
    public void World_HasAnInMemoryStoreUnlessTheHostIsGivenOne()
    {
        using var plain = new HeadlessHost();
        Assert.Null(plain.World.Preferences.FilePath);

        PreferenceStore store = Reopen();
        using var host = new HeadlessHost(preferences: store);
        Assert.Same(store, host.World.Preferences);
        Assert.Throws<ArgumentNullException>(() => host.World.Preferences = null!);
    }

    private sealed class SimulatedCrash : Exception
    {
    }
}
