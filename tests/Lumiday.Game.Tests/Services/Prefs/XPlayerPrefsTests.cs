/*
 * Drives the static XPlayerPrefs store against a real file in a temporary folder and checks the
 * bytes on disk, the recovery from bad files, the key rules and the saving by the app listener.
 * Most tests set values, save, wait for the writer, and then read the file with
 * IndependentSaveReader or call Restart and ask the store again. Saving finishes apart from the
 * call to Save, so the file may only be examined after WaitForSaves. Tests of bad files put their
 * bytes in place before the store's first lookup and judge the result by HasKey and the captured
 * log.
 */
using System.Numerics;
using System.Text;
using Lumiday.Engine.Diagnostics;
using Lumiday.Game.Services;
using Lumiday.Game.Services.Prefs;
using LogLevel = Lumiday.Engine.Diagnostics.LogLevel;

namespace Lumiday.Game.Tests.Services.Prefs;

public sealed class XPlayerPrefsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the context and the folder are
    /// not shared between tests.
    /// </summary>
    private readonly GameTestContext _ctx = GameTestContext.Empty();
    private readonly string _dir = Directory.CreateTempSubdirectory("lumiday-xprefs-").FullName;

    /// <summary>
    /// The path must be set before the store is first used, or it would look for its file elsewhere
    /// than SaveFile.
    /// </summary>
    public XPlayerPrefsTests() => _ctx.Device.PersistentDataPath = _dir;

    private string SaveFile => Path.Combine(_dir, XPlayerPrefs.SaveFileName);

    public void Dispose()
    {
        _ctx.Dispose();
        // A folder that cannot be removed because of an I/O error is left behind rather than
        // failing a test that has passed.
        try { Directory.Delete(_dir, recursive: true); } catch (IOException) { }
    }

    /// <summary>
    /// True from WaitForSaves means the queue has drained within ten seconds, not that the write
    /// worked: the failing-write test gets true here as well.
    /// </summary>
    private static void SaveAndWait()
    {
        XPlayerPrefs.Save();
        Assert.True(XPlayerPrefs.WaitForSaves(TimeSpan.FromSeconds(10)));
    }

    /// <summary>A new game over the same folder: the store is read from the file again.</summary>
    private void Restart()
    {
        // The same assets, store, clock, device and browser are handed on, so only the game's own
        // state starts afresh.
        GameTestContext.StartProcess(_ctx.Assets, _ctx.Store, _ctx.Clock, _ctx.Device, _ctx.Browser);
        _ctx.Device.PersistentDataPath = _dir;
    }

    [Fact]
    public void The_file_is_tags_then_crc_then_length_then_the_json_byte_for_byte()
    {
        var model = new XPlayerPrefsSaveModel();
        model.SetInt("app_start_times", 2);
        model.SetString("Name", "月");

        byte[] image = model.BuildImage(_dir, XPlayerPrefs.SaveFileName);

        const string json = "{\"strPool\":{\"Name\":{\"Key\":\"Name\",\"Value\":\"\\u6708\"}},\"floatPool\":{},"
            + "\"intPool\":{\"app_start_times\":{\"Key\":\"app_start_times\",\"Value\":2}},\"boolPool\":{},"
            + "\"vector2Pool\":{},\"vector3Pool\":{},\"IsLoaded\":false}";
        Assert.Equal(json, model.ToJson());
        byte[] payload = Encoding.UTF8.GetBytes(json);
        uint crc = IndependentSaveReader.ZlibCrc32(payload);
        var expected = new List<byte>();
        expected.AddRange("SAVEDATA"u8.ToArray());
        // BitConverter follows the machine's byte order; on a little-endian machine the low byte
        // comes first, as IndependentSaveReader expects.
        expected.AddRange(BitConverter.GetBytes(crc));
        expected.AddRange(BitConverter.GetBytes(payload.Length));
        expected.AddRange(payload);
        Assert.Equal(expected.ToArray(), image);
    }

    /// <summary>
    /// 0xCBF43926 is the well-known check value of CRC-32 for "123456789". Empty input gives 0,
    /// since the all-ones start is complemented with nothing in between. Testing both
    /// implementations here keeps the reader from sharing a mistake with the game.
    /// </summary>
    [Theory]
    [InlineData("", 0x00000000u)]
    [InlineData("123456789", 0xCBF43926u)]
    [InlineData("The quick brown fox jumps over the lazy dog", 0x414FA339u)]
    public void The_checksum_is_the_common_crc32(string text, uint expected)
    {
        var bytes = Encoding.ASCII.GetBytes(text);
        Assert.Equal(expected, IndependentSaveReader.ZlibCrc32(bytes));
        Assert.Equal(expected, Crc32.Compute(bytes));
    }

    [Fact]
    public void A_file_written_by_the_game_is_read_back_by_an_independent_reader_and_by_the_game()
    {
        XPlayerPrefs.SetInt("app_start_times", 7);
        XPlayerPrefs.SetFloat("volume", 0.25f);
        XPlayerPrefs.SetBool("seen", true);
        XPlayerPrefs.SetVector3("spot", new Vector3(1f, 2f, 3f));
        SaveAndWait();

        using (var doc = IndependentSaveReader.Read(File.ReadAllBytes(SaveFile)))
            Assert.Equal(7, IndependentSaveReader.IntValue(doc, "app_start_times"));

        Restart();
        // The key is asked for in another case than it was stored in, so the lookup must still
        // ignore case after a reload.
        Assert.Equal(7, XPlayerPrefs.GetInt("APP_START_TIMES"));
        Assert.Equal(0.25f, XPlayerPrefs.GetFloat("volume"));
        Assert.True(XPlayerPrefs.GetBool("seen"));
        Assert.Equal(new Vector3(1f, 2f, 3f), XPlayerPrefs.GetVector3("spot"));
    }

    [Fact]
    public void Any_single_flipped_byte_loads_as_an_empty_store_with_a_warning()
    {
        XPlayerPrefs.SetInt("app_start_times", 5);
        XPlayerPrefs.SetString("player", "ok");
        SaveAndWait();
        byte[] good = File.ReadAllBytes(SaveFile);

        // The loop covers the header as well as the payload. Each mask is non-zero, so the byte
        // really changes: 'S' (0x53) with mask 0x01 becomes 0x52.
        for (int i = 0; i < good.Length; i++)
        {
            foreach (byte mask in new byte[] { 0x01, 0x80, 0xFF })
            {
                var bad = (byte[])good.Clone();
                bad[i] ^= mask;
                File.WriteAllBytes(SaveFile, bad);
                Restart();
                // The capture opens after Restart and the warning is still expected in it, so this
                // relies on the file being read at the first HasKey.
                using var log = Log.Capture();

                Assert.False(XPlayerPrefs.HasKey("app_start_times"), $"byte {i} ^ {mask:X2} still gave a value");
                Assert.False(XPlayerPrefs.HasKey("player"));
                Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("is damaged"));
            }
        }
        Assert.NotEmpty(Directory.GetFiles(_dir, XPlayerPrefs.SaveFileName + ".bad-*"));
    }

    [Fact]
    public void A_good_checksum_over_bad_json_is_kept_aside_and_no_copy_is_ever_overwritten()
    {
        // Build puts a correct header and checksum around the text, so these files pass the
        // checksum and fail only when the JSON is parsed.
        byte[] first = Lumiday.Game.Services.Prefs.SaveFileImage.Build("{\"Ints\": [1, 2");
        byte[] second = Lumiday.Game.Services.Prefs.SaveFileImage.Build("not json at all");
        File.WriteAllBytes(SaveFile, first);
        Restart();
        // This lookup makes the store load the first file; it has to happen before the second one
        // replaces it, or the first would never be set aside.
        Assert.False(XPlayerPrefs.HasKey("x"));
        File.WriteAllBytes(SaveFile, second);
        Restart();
        Assert.False(XPlayerPrefs.HasKey("x"));

        // GetFiles promises no useful order, so each original is searched for among the copies
        // instead of compared by position.
        var copies = Directory.GetFiles(_dir, XPlayerPrefs.SaveFileName + ".bad-*").Select(File.ReadAllBytes).ToList();
        Assert.Equal(2, copies.Count);
        Assert.Contains(copies, c => c.SequenceEqual(first));
        Assert.Contains(copies, c => c.SequenceEqual(second));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    [InlineData("too large")]
    public void A_save_file_that_is_no_file_of_ours_is_refused_without_reading_it(string kind)
    {
        switch (kind)
        {
            case "fifo":
                // The wait makes sure the pipe exists before the store looks at the path.
                using (var p = System.Diagnostics.Process.Start("mkfifo", SaveFile)) p.WaitForExit();
                break;
            case "link to /dev/zero":
                File.CreateSymbolicLink(SaveFile, "/dev/zero");
                break;
            default:
                // One byte over the limit is the smallest size that must be refused.
                File.WriteAllBytes(SaveFile, new byte[XPlayerPrefsSaveModel.MaxFileBytes + 1]);
                break;
        }
        using var log = Log.Capture();

        // A pipe with no writer would block this start forever; /dev/zero would fill memory.
        Restart();

        Assert.False(XPlayerPrefs.HasKey("app_start_times"));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("refused", StringComparison.Ordinal));
    }

    [Fact]
    public void A_header_with_an_empty_payload_is_an_empty_store_and_short_files_load_as_empty()
    {
        // The twelve bytes after the tags stay zero: checksum 0 and length 0. That is a valid
        // pair, because the CRC-32 of no bytes is 0, so nothing above Info may be logged.
        var header = new byte[16];
        "SAVEDATA"u8.CopyTo(header);
        File.WriteAllBytes(SaveFile, header);
        using (var log = Log.Capture())
        {
            Assert.False(XPlayerPrefs.HasKey("x"));
            Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Info);
        }
        Assert.True(XPlayerPrefs.SaveModel.IsLoaded);

        // Lengths 0 to 15 cut the file inside the tags, the checksum or the length field. IsLoaded
        // must still become true, so an unusable file counts as a finished load.
        for (int n = 0; n <= 15; n++)
        {
            File.WriteAllBytes(SaveFile, header.AsSpan(0, n).ToArray());
            Restart();
            Assert.False(XPlayerPrefs.HasKey("x"));
            Assert.True(XPlayerPrefs.SaveModel.IsLoaded);
        }
    }

    [Fact]
    public void Keys_ignore_case_and_an_entry_keeps_the_spelling_it_was_first_stored_with()
    {
        XPlayerPrefs.SetInt("Rate_Times", 1);
        XPlayerPrefs.SetInt("rate_times", 2);

        Assert.Equal(2, XPlayerPrefs.GetInt("RATE_TIMES"));
        Assert.Single(XPlayerPrefs.SaveModel.IntPool);
        // The second SetInt changed the value of the existing entry but left its Key alone.
        Assert.Equal("Rate_Times", XPlayerPrefs.SaveModel.IntPool["rate_times"].Key);

        XPlayerPrefs.DeleteKey("RATE_times");
        Assert.False(XPlayerPrefs.HasKey("Rate_Times"));
    }

    [Fact]
    public void A_value_of_another_type_under_the_key_gives_the_default()
    {
        XPlayerPrefs.SetString("count", "12");

        // The string "12" is not converted to a number; the caller's default comes back, while
        // HasKey still finds the key whatever its type.
        Assert.Equal(-1, XPlayerPrefs.GetInt("count", -1));
        Assert.True(XPlayerPrefs.HasKey("count"));
    }

    [Fact]
    public void Many_saves_in_a_row_leave_the_newest_picture_on_disk()
    {
        long last = 0;
        for (int i = 1; i <= 200; i++)
        {
            XPlayerPrefs.SetInt("n", i);
            // Save returns a sequence number. Only the last one is compared with the writer's, so
            // the test does not demand that each of the 200 pictures reaches the disk.
            last = XPlayerPrefs.Save();
        }
        Assert.True(XPlayerPrefs.WaitForSaves(TimeSpan.FromSeconds(10)));

        Assert.Equal(last, XPlayerPrefs.Writer.WrittenSequence);
        using var doc = IndependentSaveReader.Read(File.ReadAllBytes(SaveFile));
        Assert.Equal(200, IndependentSaveReader.IntValue(doc, "n"));
    }

    [Fact]
    public void A_write_that_fails_leaves_the_previous_file_whole_and_logs_an_error()
    {
        XPlayerPrefs.SetInt("n", 1);
        SaveAndWait();
        byte[] before = File.ReadAllBytes(SaveFile);
        // The temporary file cannot be made: a folder stands in its way.
        Directory.CreateDirectory(Lumiday.Engine.Storage.AtomicFile.TempPathFor(SaveFile));
        using var log = Log.Capture();

        // The new value stays in memory although its write fails, which the last assertion checks.
        XPlayerPrefs.SetInt("n", 2);
        SaveAndWait();

        Assert.Equal(before, File.ReadAllBytes(SaveFile));
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.StartsWith("XPlayerPrefs: could not write", StringComparison.Ordinal));
        Assert.Equal(2, XPlayerPrefs.GetInt("n"));
    }

    [Fact]
    public void The_listener_saves_when_the_game_comes_back_and_when_it_quits()
    {
        XPlayerPrefs.Init();
        var listener = _ctx.Runtime.FindComponent<XPlayerPrefsAppListener>();
        Assert.NotNull(listener);
        Assert.True(listener!.GameObject.KeepOnLoad);

        XPlayerPrefs.SetInt("n", 1);
        // Losing focus and being paused must not save. Waiting first gives a wrongly queued write
        // time to show up before the file is looked for.
        listener.OnApplicationFocus(false);
        listener.OnApplicationPause(true);
        Assert.True(XPlayerPrefs.WaitForSaves(TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(SaveFile));

        listener.OnApplicationPause(false);
        Assert.True(XPlayerPrefs.WaitForSaves(TimeSpan.FromSeconds(10)));
        using (var doc = IndependentSaveReader.Read(File.ReadAllBytes(SaveFile))) Assert.Equal(1, IndependentSaveReader.IntValue(doc, "n"));

        // Each event gets a new number, so the value in the file tells which event wrote it.
        XPlayerPrefs.SetInt("n", 2);
        listener.OnApplicationFocus(true);
        Assert.True(XPlayerPrefs.WaitForSaves(TimeSpan.FromSeconds(10)));
        using (var doc = IndependentSaveReader.Read(File.ReadAllBytes(SaveFile))) Assert.Equal(2, IndependentSaveReader.IntValue(doc, "n"));

        XPlayerPrefs.SetInt("n", 3);
        // The file is read without WaitForSaves, so OnApplicationQuit has to finish the write
        // before it returns.
        listener.OnApplicationQuit();
        using (var doc = IndependentSaveReader.Read(File.ReadAllBytes(SaveFile))) Assert.Equal(3, IndependentSaveReader.IntValue(doc, "n"));
    }
}
