/*
 * Pins the stored form of PlayerData: its keys, their order, the defaults and what happens to
 * older or partial texts. DefaultStored is the reference, and PlayerDataManagerTests compares
 * against it too. Most tests parse a text and check fields, or compare two records through their
 * written text. Parse is tested on its own here, without the counting and repair that
 * PlayerDataManager.Init adds.
 */
using System.Text.Json;
using Tintery.Game.Progress;

namespace Tintery.Game.Tests.Progress;

public sealed class PlayerDataTests
{
    /// <summary>
    /// Other tests replace exact fragments of this text, such as "date" followed by "openCount". If
    /// a key moves, those replacements quietly match nothing, so they must change along with it.
    /// </summary>
    internal const string DefaultStored =
        "{\"date\":\"\",\"openCount\":0,\"sound\":true,\"music\":true,\"vibrate\":true,\"money\":0,\"day\":1," +
        "\"dayLevel\":2,\"in_day_index\":0,\"color_in_day\":-1,\"level\":1,\"newClothProgress\":0," +
        "\"unlockCloth\":[1,2,3],\"unlockColor\":[1,2,3,4],\"jumpColor\":[],\"unlockBrush\":[1,2,3],\"jumpBrush\":[]," +
        "\"shopLevel\":[1,1,1],\"task_cloth_id\":0,\"task_game_order\":[],\"task_colors\":[],\"agreeYinsi\":false}";

    [Fact]
    public void The_default_record_is_stored_as_one_compact_object_of_22_keys_in_order()
    {
        string stored = new PlayerData().ToString();

        Assert.Equal(DefaultStored, stored);
        using JsonDocument document = JsonDocument.Parse(stored);
        // Counted by a separate JSON reader, which also shows that the text is valid JSON.
        Assert.Equal(22, document.RootElement.EnumerateObject().Count());
    }

    /// <summary>
    /// The repeated colour 4 has to survive, since a colour can be won twice.
    /// </summary>
    [Fact]
    public void A_played_record_survives_a_save_and_load()
    {
        var record = new PlayerData
        {
            date = "2025/3/14",
            openCount = 12,
            vibrate = false,
            money = 1234,
            day = 4,
            dayLevel = 5,
            in_day_index = 3,
            color_in_day = 2,
            level = 17,
            newClothProgress = 80,
            unlockCloth = [1, 2, 3, 4, 5],
            unlockColor = [1, 2, 3, 4, 4, 5],
            unlockBrush = [1, 2, 3, 9],
            shopLevel = [2, 1, 3],
            task_cloth_id = 5,
            task_game_order = [0, 1, 3],
            task_colors = [4, 2, 5],
            agreeYinsi = true,
        };

        Assert.Equal(record.ToString(), PlayerData.Parse(record.ToString()).ToString());
    }

    [Fact]
    public void A_text_from_a_version_without_agreeYinsi_asks_for_consent_again()
    {
        // The key is cut together with the comma before it, so the text stays valid JSON. The
        // changed money shows that the other keys are still read.
        string older = DefaultStored.Replace(",\"agreeYinsi\":false", "").Replace("\"money\":0", "\"money\":300");

        PlayerData record = PlayerData.Parse(older);

        Assert.False(record.agreeYinsi);
        Assert.Equal(300, record.money);
    }

    [Theory]
    [InlineData("50", 50f)]
    [InlineData("100", 100f)]
    [InlineData("37.5", 37.5f)]
    public void Garment_progress_reads_back_as_written(string stored, float expected)
    {
        PlayerData record = PlayerData.Parse($"{{\"newClothProgress\":{stored}}}");

        Assert.Equal(expected, record.newClothProgress);
        // The comma after the value matters: 50 written as 50.0 would not match.
        Assert.Contains($"\"newClothProgress\":{stored},", record.ToString());
    }

    [Fact]
    public void An_empty_stored_list_replaces_a_non_empty_default()
    {
        // The stored list replaces the default rather than adding to it, while unlockColor, which
        // is absent, keeps its own. Parse leaves unlockCloth empty; only Init puts the starting
        // garments back.
        PlayerData record = PlayerData.Parse("{\"unlockCloth\":[],\"shopLevel\":[3,2,1]}");

        Assert.Empty(record.unlockCloth);
        Assert.Equal([3, 2, 1], record.shopLevel);
        Assert.Equal([1, 2, 3, 4], record.unlockColor);
    }

    [Fact]
    public void An_empty_object_gives_the_default_record()
    {
        Assert.Equal(DefaultStored, PlayerData.Parse("{}").ToString());
    }

    [Fact]
    public void Keys_are_matched_case_sensitively()
    {
        // Neither spelling matches level, so it stays at its default of 1.
        Assert.Equal(1, PlayerData.Parse("{\"Level\":9,\"LEVEL\":8}").level);
    }
}
