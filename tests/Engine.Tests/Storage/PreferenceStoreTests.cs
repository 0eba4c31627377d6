/*
 * Checks the preference store's typed values, its text format, its handling of damaged files and
 * its behaviour when a write breaks off. Tests that need a file go through Reopen, which flushes
 * the earlier stores and opens a new one on the same temporary folder, so a value read back has
 * passed through the disk. Tests of reading rules use an in-memory store. Warnings and errors are
 * gathered by the log scope, and an empty log is often part of the expected result. The fault
 * injector cuts a write off just before or after the file is replaced.
 */
using System;
using System.Collections.Generic;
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
    /// <summary>
    /// Holds the stores made by Reopen. Writes are delayed, so without flushing these a later store
    /// could read the file before a change had reached it.
    /// </summary>
    private readonly List<PreferenceStore> opened = new();

    public void Dispose()
    {
        // Pending writes must be done before the folder goes, or a background write could still be
        // aiming at a deleted path.
        FlushAll();
        log.Dispose();
        folder.Dispose();
    }

    private string FilePath => folder.File(PreferenceStore.FileName);

    // The stores opened before are flushed first, as a run ending and the next starting would.
    private PreferenceStore Reopen()
    {
        FlushAll();
        PreferenceStore store = PreferenceStore.Open(folder.Path);
        opened.Add(store);
        return store;
    }

    private void FlushAll()
    {
        foreach (PreferenceStore store in opened)
            store.Flush();
    }

    /// <summary>
    /// Each text serves as key and as value, so quotes, line ends, the comment sign and the
    /// separator have to be escaped in both places. An unpaired surrogate has no UTF-8 form and
    /// would come back as a replacement character if written raw. A backslash followed by n must
    /// not turn into a line break.
    /// </summary>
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

        // The default is none of the sample texts, so a lost entry cannot pass for a stored one,
        // not even for the empty text.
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

        // Comparing bits tells -0 from 0, which are equal as floats, and lets NaN be compared at
        // all, since NaN does not equal itself.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(Reopen().GetFloat("k", 7f)));
    }

    [Fact]
    public void File_IsTheDocumentedTextSortedByKey()
    {
        // The keys are set out of order on purpose: Name goes in before Mission, yet Mission must
        // come first in the file.
        PreferenceStore store = Reopen();
        store.SetString("Name", "Ann \"Red\"\nLee");
        store.SetInt("Mission", 3);
        store.SetFloat("ViewDistance", 0.75f);
        store.Flush();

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

    /// <summary>
    /// Each row holds a write, a read and the expected result. The defaults differ from the stored
    /// value, so a conversion would show: an int 5 read as a float must give 2.5, not 5. The last
    /// row shows that keys are case-sensitive.
    /// </summary>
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

    /// <summary>
    /// The range used is 5 to 60. 4.99 and 60.01 lie just outside it, and 3e38 is finite but far
    /// too large, so a test for finiteness alone would not do.
    /// </summary>
    [Theory]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(3e38f)]
    [InlineData(-3e38f)]
    [InlineData(4.99f)]
    [InlineData(60.01f)]
    public void RangedFloat_OutsideItsRangeOrNotFinite_ReadsTheDefault_WithOneWarning(float stored)
    {
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetFloat("k", stored);

        Assert.Equal(30f, store.GetFloat("k", 30f, 5f, 60f));
        // The second read must give the default again without a second warning, so a setting read
        // every frame does not flood the log.
        Assert.Equal(30f, store.GetFloat("k", 30f, 5f, 60f));

        LogEntry warning = Assert.Single(log.Captured.Entries);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains("\"k\"", warning.Message, StringComparison.Ordinal);
        // The stored value is left as it was: reading does not write.
        Assert.Equal(BitConverter.SingleToInt32Bits(stored), BitConverter.SingleToInt32Bits(store.GetFloat("k")));
    }

    /// <summary>
    /// Both ends, 5 and 60, belong to the range.
    /// </summary>
    [Theory]
    [InlineData(5f)]
    [InlineData(60f)]
    [InlineData(42.5f)]
    public void RangedFloat_InsideItsRange_ReadsAsStored(float stored)
    {
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetFloat("k", stored);

        Assert.Equal(stored, store.GetFloat("k", 30f, 5f, 60f));
        // A missing key is an ordinary case: it gives the default and logs nothing.
        Assert.Equal(30f, store.GetFloat("absent", 30f, 5f, 60f));
        Assert.Empty(log.Captured.Entries);
    }

    [Fact]
    public void RangedInt_OutsideItsRange_ReadsTheDefault_WithOneWarning()
    {
        PreferenceStore store = PreferenceStore.InMemory();
        store.SetInt("low", -1);
        store.SetInt("high", int.MaxValue);
        store.SetInt("fine", 3);

        Assert.Equal(1, store.GetInt("low", 1, 0, 8));
        Assert.Equal(1, store.GetInt("high", 1, 0, 8));
        Assert.Equal(3, store.GetInt("fine", 1, 0, 8));
        // Two keys out of range give two warnings, so the one-warning rule holds per key and not
        // per store.
        Assert.Equal(2, log.Captured.Entries.Count);
        // Bad bounds are a caller's mistake and throw, even though the stored 3 is a good value.
        // In the next line no value is stored under the key, and the NaN bound is refused all the
        // same.
        Assert.Throws<ArgumentException>(() => store.GetInt("fine", 1, 8, 0));
        Assert.Throws<ArgumentException>(() => store.GetFloat("k", 1f, float.NaN, 2f));
    }

    [Fact]
    public void Set_OfAnotherType_ReplacesTheValue()
    {
        Reopen().SetInt("k", 5);
        Reopen().SetString("k", "five");

        PreferenceStore store = Reopen();
        Assert.Equal("five", store.GetString("k"));
        // A key holds one value of one type: once the text has replaced the int, reading an int
        // gives the default, 0.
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
        // Deleting an absent key must do nothing, and the stored keys must survive it.
        store.DeleteKey("never there");

        PreferenceStore reopened = Reopen();
        Assert.False(reopened.HasKey("a"));
        Assert.True(reopened.HasKey("b"));
        Assert.True(reopened.HasKey("c"));

        reopened.DeleteAll();
        Assert.False(Reopen().HasKey("b"));
        Assert.False(Reopen().HasKey("c"));
    }

    /// <summary>
    /// A null default for GetString is refused like a null key, so that method cannot hand null
    /// back to its caller.
    /// </summary>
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
        store.Flush();
        byte[] before = File.ReadAllBytes(FilePath);
        // With no timed write, the change waits for the explicit Flush, which runs into the
        // injected exception where the test can catch it.
        store.WriteDelay = System.Threading.Timeout.InfiniteTimeSpan;
        store.FaultInjector = stage =>
        {
            if (stage == PreferenceWriteStage.BeforeReplace)
                throw new SimulatedCrash();
        };

        store.SetInt("k", 2);
        Assert.Throws<SimulatedCrash>(store.Flush);

        Assert.Equal(before, File.ReadAllBytes(FilePath));
        // Reopen flushes the interrupted store once more. Reading 1 shows that this flush neither
        // throws again nor brings the 2 to disk.
        Assert.Equal(1, Reopen().GetInt("k"));
        Assert.Empty(log.Captured.Entries);
        Assert.Empty(Directory.GetFiles(folder.Path, "*.corrupt-*"));
    }

    [Fact]
    public void WriteCutOffAfterTheRename_HasTheNewValue()
    {
        PreferenceStore store = Reopen();
        store.SetInt("k", 1);
        store.Flush();
        store.WriteDelay = System.Threading.Timeout.InfiniteTimeSpan;
        store.FaultInjector = stage =>
        {
            // By this stage the new file is in place, so the 2 has to be found on reopening
            // although Flush threw.
            if (stage == PreferenceWriteStage.AfterReplace)
                throw new SimulatedCrash();
        };

        store.SetInt("k", 2);
        Assert.Throws<SimulatedCrash>(store.Flush);

        Assert.Equal(2, Reopen().GetInt("k"));
        Assert.Empty(log.Captured.Entries);
    }

    [Fact]
    public void FailedWrite_LogsAnErrorKeepsTheValueInMemoryAndTheOldFile()
    {
        PreferenceStore store = Reopen();
        store.SetInt("k", 1);
        store.Flush();
        byte[] before = File.ReadAllBytes(FilePath);
        // A folder where the temporary file goes makes the write fail as a full disk or a missing permission would.
        Directory.CreateDirectory(FilePath + ".tmp");

        store.SetInt("k", 2);
        // An ordinary write failure is logged and not thrown, unlike the simulated crash, so the
        // game can go on with the value in memory.
        store.Flush();

        Assert.Equal(2, store.GetInt("k"));
        Assert.Equal(before, File.ReadAllBytes(FilePath));
        Assert.Equal(1, Reopen().GetInt("k"));
        LogEntry error = Assert.Single(log.Captured.Faults);
        Assert.Contains(FilePath, error.Message, StringComparison.Ordinal);

        Directory.Delete(FilePath + ".tmp");
        // With the obstacle gone, the next change writes the whole set of values, so the 2 that
        // failed earlier reaches the file along with the new key. The store opened in between has
        // no changes, so flushing it does not put the old 1 back.
        store.SetInt("other", 3);
        Assert.Equal(2, Reopen().GetInt("k"));
    }

    private const string Header = "# Ranfold preferences, format 1\n";

    // What cannot be read at all: the store starts from its defaults.
    public static TheoryData<byte[]> UnreadableContents => new()
    {
        Array.Empty<byte>(),
        new byte[] { 0xFF, 0xFE, 0x00, 0x41 },
        Encoding.UTF8.GetBytes(Header + "int \"k\" = one\n"),
        Encoding.UTF8.GetBytes(Header + "text \"k\" = \"open\n"),
        Encoding.UTF8.GetBytes(Header + "text \"k\" = \"\\q\"\n"),
        Encoding.UTF8.GetBytes(Header + "bool \"k\" = true\n"),
        Encoding.UTF8.GetBytes(Header + "float \"k\" = 1,5\n"),
        Encoding.UTF8.GetBytes(Header + "text \"k\" = \"a\" trailing\n"),
    };

    [Theory]
    [MemberData(nameof(UnreadableContents))]
    public void UnreadableFile_StartsFromDefaultsWarnsAndKeepsTheFileAside(byte[] contents)
    {
        // The samples hold no line that can be read, so nothing is kept. They include an empty
        // file, a bad escape, an unknown type and a comma as decimal sign.
        File.WriteAllBytes(FilePath, contents);

        PreferenceStore store = Reopen();

        Assert.False(store.HasKey("k"));
        // The copy is compared byte by byte, since contents that are not valid text would not
        // survive being decoded and written again.
        Assert.Equal(contents, File.ReadAllBytes(FilePath + ".corrupt-1"));
        LogEntry warning = Assert.Single(log.Captured.Entries);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains(".corrupt-1", warning.Message, StringComparison.Ordinal);
    }

    // A bad line costs that line: the good ones around it are kept, written back, and the original is kept aside.
    public static TheoryData<string, string, string[]> FilesWithBadLines => new()
    {
        { Header + "int \"ok\" = 1\nint \"k\"=1\n", "line 3", ["ok"] },
        { Header + "int \"k\" = 1\nint \"k\" = 2\nint \"ok\" = 3\n", "appears twice", ["k", "ok"] },
        { "int \"ok\" = 1\nfloat \"also\" = 2\n", "header", ["ok", "also"] },
        { Header + "text \"ok\" = \"fine\"\nbool \"bad\" = true\nfloat \"also\" = 0.5\n", "line 3", ["ok", "also"] },
    };

    [Theory]
    [MemberData(nameof(FilesWithBadLines))]
    public void BadLine_CostsThatLineOnly_AndTheOriginalIsKeptAside(string contents, string named, string[] kept)
    {
        File.WriteAllText(FilePath, contents);

        PreferenceStore store = Reopen();

        foreach (string key in kept)
            Assert.True(store.HasKey(key), key);
        Assert.Equal(contents, File.ReadAllText(FilePath + ".corrupt-1"));
        LogEntry warning = Assert.Single(log.Captured.Entries);
        Assert.Equal(LogSeverity.Warning, warning.Severity);
        Assert.Contains(named, warning.Message, StringComparison.Ordinal);
        Assert.Contains($"the {kept.Length} other settings were kept", warning.Message, StringComparison.Ordinal);

        // What could be read was written back: the next run reads it cleanly.
        log.Captured.Clear();
        PreferenceStore next = Reopen();
        foreach (string key in kept)
            Assert.True(next.HasKey(key), key);
        Assert.Empty(log.Captured.Entries);
        // A second copy would mean the rewritten file had itself been found damaged.
        Assert.False(File.Exists(FilePath + ".corrupt-2"));
    }

    [Fact]
    public void BadBytesOnOneLine_CostThatLine()
    {
        // 0xC3 opens a two-byte UTF-8 sequence, but 0x28 cannot continue one, so the line between
        // the two good entries is invalid. Decoding the file as a whole would lose those as well.
        byte[] contents = [.. Encoding.UTF8.GetBytes(Header + "int \"ok\" = 1\ntext \"bad\" = \""), 0xC3, 0x28, .. Encoding.UTF8.GetBytes("\"\nint \"also\" = 2\n")];
        File.WriteAllBytes(FilePath, contents);

        PreferenceStore store = Reopen();

        Assert.Equal(1, store.GetInt("ok"));
        Assert.Equal(2, store.GetInt("also"));
        Assert.False(store.HasKey("bad"));
        Assert.Contains("line 3 is not valid UTF-8", Assert.Single(log.Captured.Entries).Message, StringComparison.Ordinal);
    }

    [Fact]
    public void SecondCorruptFile_DoesNotOverwriteTheFirstKept()
    {
        File.WriteAllText(FilePath, "first");
        Reopen().SetInt("k", 1);
        // The first store must have nothing pending before the file is damaged again, or its late
        // write would replace the second bad contents.
        FlushAll();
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

    /// <summary>
    /// Assert.Throws wants the exact type, so a real I/O error cannot be mistaken for the injected
    /// cut-off.
    /// </summary>
    private sealed class SimulatedCrash : Exception
    {
    }
}
