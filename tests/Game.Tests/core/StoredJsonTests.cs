/*
 * Checks the JSON form in which records and vector lists are kept in PlayerPrefs. Values are
 * written through IPlayerPrefs or DataSerializer and compared with the raw stored string, or a
 * hand-written string is stored and read back. The two readers treat broken text differently:
 * IPlayerPrefs.Get reports it and returns null, while DataSerializer.LoadVectors throws.
 */
namespace Orvane.Tanks.Tests.Core;

public sealed class StoredJsonTests : GameFixture
{
    public enum Mode { First, Second, Third }

    public sealed class Inner
    {
        public List<int> cells = new();
    }

    /// <summary>
    /// The initial values 7 and "default" differ from the type defaults, so a member missing from
    /// the JSON can be told from one reset to zero or null.
    /// </summary>
    public sealed class Record
    {
        public int level = 7;
        public float speed;
        public Mode mode;
        public string name = "default";
        public Vector3 spot;
        public Inner inner = new();
        /// <summary>
        /// System.Text.Json cannot serialize delegates, so saving a record with a callback works
        /// only if this field is left out.
        /// </summary>
        public Action? onChanged;
        public int Doubled => level * 2;
    }

    [Fact]
    public void Records_keep_public_fields_by_name_and_skip_callbacks_and_properties()
    {
        IPlayerPrefs.Set("REC", new Record { level = 3, mode = Mode.Third, spot = new Vector3(1, 2, 3), inner = new Inner { cells = [4, 5] }, onChanged = () => { } });
        string json = PlayerPrefs.GetString("REC");
        // Enums are stored by number, so reordering Mode would change the meaning of saved
        // records.
        Assert.Contains("\"mode\":2", json);
        Assert.Contains("\"spot\":{\"x\":1,\"y\":2,\"z\":3}", json);
        Assert.DoesNotContain("onChanged", json);
        Assert.DoesNotContain("Doubled", json);

        var back = IPlayerPrefs.Get<Record>("REC")!;
        Assert.Equal((3, Mode.Third, new Vector3(1, 2, 3)), (back.level, back.mode, back.spot));
        Assert.Equal([4, 5], back.inner.cells);
    }

    [Fact]
    public void Missing_members_keep_their_defaults_and_missing_keys_read_as_none()
    {
        PlayerPrefs.SetString("REC", "{\"speed\":2.5}");
        var r = IPlayerPrefs.Get<Record>("REC")!;
        // Only speed is in the text; level and name come from the field initializers.
        Assert.Equal((7, 2.5f, "default"), (r.level, r.speed, r.name));
        Assert.Null(IPlayerPrefs.Get<Record>("NOPE"));
        PlayerPrefs.SetString("EMPTY", "");
        Assert.Null(IPlayerPrefs.Get<Record>("EMPTY"));
    }

    [Fact]
    public void A_damaged_record_is_kept_and_reported()
    {
        PlayerPrefs.SetString("REC", "{\"level\":");
        Assert.Null(IPlayerPrefs.Get<Record>("REC"));
        // The unreadable text is copied to the key plus ".damaged", so a later save under REC does
        // not lose it.
        Assert.Equal("{\"level\":", PlayerPrefs.GetString("REC.damaged"));
        Assert.Equal(1, Logged("'REC' is damaged", LogType.Error));
    }

    [Fact]
    public void Vectors_are_stored_as_an_array_of_xyz_objects()
    {
        DataSerializer.SaveVectors("PTS", [new Vector3(1, 2, 3), new Vector3(-0.5f, 0, 9)]);
        Assert.Equal("[{\"x\":1,\"y\":2,\"z\":3},{\"x\":-0.5,\"y\":0,\"z\":9}]", PlayerPrefs.GetString("PTS"));
        Assert.Equal([new Vector3(1, 2, 3), new Vector3(-0.5f, 0, 9)], DataSerializer.LoadVectors("PTS"));
        Assert.Null(DataSerializer.LoadVectors("NONE"));
        PlayerPrefs.SetString("OBJ", "{}");
        // Valid JSON that is not an array counts as no data and gives null.
        Assert.Null(DataSerializer.LoadVectors("OBJ"));
        PlayerPrefs.SetString("BAD", "[{\"x\":");
        // Text cut off in the middle throws, and the message must name the key so that the bad
        // entry can be found.
        Assert.Contains("'BAD'", Assert.ThrowsAny<System.Text.Json.JsonException>(() => DataSerializer.LoadVectors("BAD")).Message);
    }
}
