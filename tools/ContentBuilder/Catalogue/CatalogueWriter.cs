/*
 * Builds the song catalogue as one JSON object, in memory, from the catalogue source and the
 * scores. Write goes through the songs, the event data, the new and hot lists and the week graph
 * in that order, and calls WriteSong for each song with the score stored under its id. Where a
 * song sits and what it pays come from the source; its title, singer, file id and vocal flag come
 * from the score. Fields with no source of their own are written as constants, so every record has
 * the same set of fields.
 */
using System.Text.Json;
using Sornwick.ContentBuilder.Music;

namespace Sornwick.ContentBuilder.Catalogue;

/// <summary>Writes the "SongData" catalogue: every song record with all stored fields, new and hot ids, week graph.</summary>
public static class CatalogueWriter
{
    /// <param name="eventData">The event an event catalogue carries; null for the main catalogue.</param>
    public static byte[] Write(CatalogueSource source, IReadOnlyDictionary<string, Score> scores, System.Text.Json.Nodes.JsonNode? eventData = null)
    {
        return Json.Write(w =>
        {
            w.WriteStartObject();
            w.WriteStartArray("listSong");
            // Songs keep the source's order. One without a score under its id throws here and no
            // catalogue is returned.
            foreach (var s in source.songs) WriteSong(w, s, scores[s.id]);
            w.WriteEndArray();
            w.WriteNull("tempSong");
            // The property is written either way, as an explicit null when there is no event.
            if (eventData is null) w.WriteNull("eventData");
            else
            {
                w.WritePropertyName("eventData");
                eventData.WriteTo(w);
            }
            WriteStrings(w, "listNewSongsID", source.newSongs);
            WriteStrings(w, "listHotSongsID", source.hotSongs);
            w.WriteStartArray("weeksRelationships");
            for (int i = 0; i < source.weeks.Count; i++)
            {
                var week = source.weeks[i];
                w.WriteStartObject();
                w.WriteString("weekId", week.weekId);
                WriteStrings(w, "nextWeeksId", week.next);
                // The source stores only forward links, so the backward ones are found by
                // searching all weeks: if week A lists B as next, B gets A as previous. This keeps
                // the two directions in agreement. Every week needs a next list, even an empty
                // one.
                WriteStrings(w, "previousWeeksId", source.weeks.Where(o => o.next.Contains(week.weekId)).Select(o => o.weekId));
                // The same list as nextWeeksId: each following week is also one this week can
                // unlock.
                WriteStrings(w, "nextWeeksIdCanUnlock", week.next);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteStartArray("modInfos");
            w.WriteEndArray();
            w.WriteString("cloudSongDataUrl", "");
            w.WriteString("cloudSongDataGamePackageId", "");
            w.WriteString("cloudSongDataGameVersion", "");
            w.WriteEndObject();
        });
    }

    /// <summary>The label the catalogue shows for an entry: in-build mark, week, title, singer, week id.</summary>
    public static string DisplayName(SongSource s, Score score) =>
        $"{(s.download ? "\u2610" : "\u2611")}{s.week} - {score.Title} - {score.Singer} - {s.weekId} -  -  - ";

    private static void WriteSong(Utf8JsonWriter w, SongSource s, Score score)
    {
        w.WriteStartObject();
        // A label put together from the other fields. A song in the build gets the ticked box and
        // a downloaded one the empty box, directly before the week number.
        w.WriteString("name", DisplayName(s, score));
        w.WriteString("modId", "");
        w.WriteString("modName", "");
        w.WriteString("songName", score.Title);
        w.WriteString("singer", score.Singer);
        w.WriteString("id", s.id);
        // The score's own id, which is a separate value from the catalogue id above and may differ
        // from it.
        w.WriteString("fileId", score.Id);
        // Speeds, like the coin bonuses below, are stored by difficulty: 0 easy, 1 normal, 2 hard,
        // 3 hell. Both lists need four entries, or the write throws.
        w.WriteNumber("speedMultipleEasy", s.speed[0]);
        w.WriteNumber("speedMultiple", s.speed[1]);
        w.WriteNumber("speedMultipleHard", s.speed[2]);
        w.WriteNumber("speedMultipleHell", s.speed[3]);
        w.WriteBoolean("hasVocal", score.HasVocal);
        w.WriteNumber("week", s.week);
        w.WriteString("weekId", s.weekId);
        w.WriteString("myCharacterIcon", CharacterIcon(s.player));
        w.WriteString("opCharacterIcon", CharacterIcon(s.opponent));
        w.WriteNull("modIcon");
        w.WriteBoolean("isDataSwap", false);
        w.WriteBoolean("isSelectBackground", true);
        // The opposite of download, and the same flag decides below whether asset paths are
        // written.
        w.WriteBoolean("isIncludeInBuild", !s.download);
        w.WriteBoolean("isFastFollow", false);
        w.WriteBoolean("isInstallTime", false);
        w.WriteBoolean("isMappingNote", false);
        w.WriteBoolean("hasNoteUpMode", true);
        w.WriteBoolean("isFreePlayOnly", s.freePlayOnly);
        w.WriteNumber("startTime", 0);
        w.WriteNumber("endTime", 0);
        w.WriteBoolean("isConvertData", false);
        w.WriteNumber("numCoinBonusEasy", s.coins[0]);
        w.WriteNumber("numCoinBonusNormal", s.coins[1]);
        w.WriteNumber("numCoinBonusHard", s.coins[2]);
        w.WriteNumber("numCoinBonusHell", s.coins[3]);
        w.WriteNumber("unlockType", s.unlockType);
        w.WriteNumber("numCoinUnlock", s.coinPrice);
        w.WriteNumber("songType", 0);
        w.WriteString("songAdsUrl", "");
        w.WriteNull("heroIconAssetUrl");
        w.WriteNull("opIconAssetUrl");
        w.WriteStartObject("songUrlCollection");
        w.WriteStartArray("songUrls");
        // Always four entries, so a difficulty's position equals its number. A downloaded song
        // gets a map bundle path for 0, 1 and 2 and null for 3; a song in the build gets null for
        // all four.
        for (int d = 0; d < 4; d++)
        {
            w.WriteStartObject();
            w.WriteNumber("difficultMode", d);
            if (s.download && d < 3) w.WriteString("assetUrl", DeliveryStep.MapBundlePath(s.id, d));
            else w.WriteNull("assetUrl");
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
        w.WriteString("StartAnimationPrefabId", "");
        w.WriteEndObject();
    }

    /// <summary>The resource name of a character's health-bar icon.</summary>
    public static string CharacterIcon(string characterId) => $"chars/{characterId}-icon";

    private static void WriteStrings(Utf8JsonWriter w, string name, IEnumerable<string> values)
    {
        // An empty sequence still writes an empty array, so the property is present either way.
        w.WriteStartArray(name);
        foreach (var v in values) w.WriteStringValue(v);
        w.WriteEndArray();
    }
}
