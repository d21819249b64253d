/*
 * Drives the whole content build, from the source folder to the output folder and, on request, the
 * downloadable bundles. Run loads the scores and the catalogue, then hands them to the steps,
 * which write into an AssetSink: the main one, or an in-memory one for a song or character that
 * downloads. Those in-memory sinks fill up over several steps and are turned into bundles at the
 * end, so delivery has to stay last. Drawn sheets and stage layers are kept too, for the contact
 * sheet and previews.
 */
using System.Text.Json;
using Sornwick.ContentBuilder.Art;
using Sornwick.ContentBuilder.Catalogue;
using Sornwick.ContentBuilder.Synth;

namespace Sornwick.ContentBuilder;

/// <summary>Runs every step of the content build in a fixed order.</summary>
public static class ContentBuild
{
    /// <summary>
    /// <paramref name="DeliveryRoot"/>: where the downloadable content goes (null: not written);
    /// <paramref name="DeliveryAudioFrom"/>: a folder of earlier bundles whose tracks a build without audio reuses.
    /// </summary>
    public sealed record Options(string SourceRoot, string OutputRoot, string ContactSheetPath, bool Audio, bool Video = false,
        string? DeliveryRoot = null, string? DeliveryAudioFrom = null);

    /// <summary>
    /// Returns the main sink; the delivery sink is reported in the log alone. Inconsistent sources
    /// and missing encoders throw, and files written up to that point are not removed here.
    /// </summary>
    public static AssetSink Run(Options options, TextWriter log)
    {
        var sink = new AssetSink(options.OutputRoot);
        var scores = SongStep.LoadScores(options.SourceRoot);
        var catalogue = LoadCatalogue(options.SourceRoot);
        // Songs that download are built into their own files, which become their map bundles.
        var songFiles = catalogue.songs.Where(s => s.download).ToDictionary(s => s.id, _ => AssetSink.InMemory(), StringComparer.Ordinal);
        // Routes a song's files by id: a downloadable song to its own in-memory sink, any other id
        // to the main output. Steps that write charts, maps or tracks of a song must go through
        // it, or a downloadable song's files would end up in the shipped content.
        AssetSink SinkOf(string id) => songFiles.TryGetValue(id, out var own) ? own : sink;
        foreach (var song in catalogue.songs)
        {
            // Later steps index scores by song id without a check, so a missing score is caught
            // here with a clear message.
            if (!scores.TryGetValue(song.id, out var score))
                throw new InvalidOperationException($"catalogue song '{song.id}' has no score");
            SongStep.WriteCharts(SinkOf(song.id), score, song);
            if (song.voice) VoiceStep.WriteVoiceChart(SinkOf(song.id), score, song);
        }
        VoiceStep.WriteFont(sink);
        // The bytes are kept because the delivery at the end writes the same catalogue again,
        // which keeps the shipped and the downloadable copy identical.
        var songData = CatalogueWriter.Write(catalogue, scores);
        sink.Write("SongData.json", songData);
        log.WriteLine($"charts and catalogue: {catalogue.songs.Count} songs");
        EconomyStep.Write(sink, options.SourceRoot, catalogue, scores);
        log.WriteLine("rewards, gacha, login bonus and events");
        log.WriteLine($"achievements: {AchievementStep.Write(sink, options.SourceRoot, catalogue)}");
        log.WriteLine($"challenge road map: {ChallengeStep.Write(sink, options.SourceRoot, catalogue)} nodes");
        AdsStep.Write(sink);
        log.WriteLine($"tile-hopping songs: {GlidexStep.Write(sink, catalogue, scores)}");
        DiscStep.Write(sink);
        IntroStep.WriteConfig(sink);

        var characters = CharacterStep.LoadStyles(options.SourceRoot);
        // Sheets are drawn in parallel, but AsOrdered keeps the results in the order of the
        // characters. The loops below rely on that: sheets[i] belongs to characters[i].
        var sheets = characters.AsParallel().AsOrdered().Select(CharacterStep.BuildSheet).ToList();
        var characterFiles = new List<(CharacterStyle Style, AssetSink Files)>();
        for (int i = 0; i < characters.Count; i++)
        {
            if (!characters[i].download)
            {
                CharacterStep.Write(sink, characters[i], sheets[i]);
                continue;
            }
            // A downloadable character ships only its icons; the rest is its bundle.
            var own = AssetSink.InMemory();
            // The full set is first written to memory, then the names containing "-icon" are
            // copied to the main sink, which covers both the normal and the losing icon. The
            // in-memory set keeps its icons as well and is held for the delivery.
            CharacterStep.Write(own, characters[i], sheets[i]);
            foreach (var (name, bytes) in own.Files.Where(f => f.Key.Contains("-icon", StringComparison.Ordinal))) sink.Write(name, bytes);
            characterFiles.Add((characters[i], own));
        }
        // Written even when no character downloads; the list is then built from an empty sequence.
        sink.Write(DeliveryStep.CloudCharactersFile, DeliveryStep.CloudCharacters(characterFiles.Select(c => c.Style)));
        log.WriteLine($"characters: {string.Join(", ", characters.Select(c => c.id))}");
        CharacterTestStep.Write(sink, characters, catalogue);

        var stages = StageStep.LoadStages(options.SourceRoot);
        // As with the sheets, order is kept so that layers[i] matches stages[i].
        var layers = stages.AsParallel().AsOrdered().Select(StageStep.DrawLayers).ToList();
        for (int i = 0; i < stages.Count; i++) StageStep.WriteStage(sink, stages[i], layers[i]);
        // Single stops the build when a song names a stage that does not exist or whose id occurs
        // twice. This loop needs the stages loaded, and must run before the delivery so that a
        // downloadable song's map is in its bundle.
        foreach (var song in catalogue.songs)
            StageStep.WriteSongMap(SinkOf(song.id), stages.Single(s => s.id == song.stage), song, scores[song.id], StageShowStep.Load(options.SourceRoot, song.id));
        log.WriteLine($"stages: {string.Join(", ", stages.Select(s => s.id))}");

        var skin = SkinStep.Draw();
        var touch = SkinStep.TouchEffect();
        SkinStep.Write(sink, skin, touch);
        CosmeticStep.Write(sink);
        // The health bar's tide: the sea in a porthole, rising with the player's share.
        var tide = PropPainter.Frames("tide");
        // The frame number in the file name is the index in the list, starting at 0.
        for (int i = 0; i < tide.Count; i++) sink.Write($"UI/HealthBar/tide-{i}.png", tide[i]);
        GunStep.Write(sink);
        SkeletonStep.Write(sink);
        log.WriteLine($"note skin, touch effect, count-in and {GunStep.Guns.Length} guns drawn");
        FoodStep.Write(sink);
        TextGameStep.Write(sink);
        log.WriteLine($"food mode: {FoodStep.Foods.Length} foods, plates and kitchen");

        var texts = Texts.TranslationTable.Load(options.SourceRoot);
        sink.Write("TextTranslator.json", Texts.TranslationTable.Write(texts));
        log.WriteLine($"translation table: {texts.Count} texts");

        // The effects are synthesised on the spot: each entry pairs a file name with a function
        // that makes the samples, which are then converted to 16 bits and wrapped as WAV.
        foreach (var (name, make) in Sounds.SoundEffects.All)
            sink.Write($"Audio/{name}.wav", Pcm.Wav(Pcm.ToInt16(make())));
        log.WriteLine($"sound effects: {Sounds.SoundEffects.All.Count}");
        Sounds.PianoSamples.Write(sink);
        log.WriteLine($"piano notes {Sounds.PianoSamples.FirstNote}-{Sounds.PianoSamples.LastNote} and the stand-by instrument");
        PackStep.Write(sink);
        log.WriteLine($"asset packs: {PackStep.Packs.Length}");

        // Pictures for the contact sheet, labelled by path. The label is also a key: the delivery
        // looks up one stage preview by it.
        var pictures = new List<(string, byte[])>();
        for (int i = 0; i < characters.Count; i++) pictures.Add(($"chars/{characters[i].id}", sheets[i].Png));
        for (int i = 0; i < stages.Count; i++) pictures.Add(($"maps/{stages[i].id}", StagePreview.Compose(stages[i], layers[i], characters, sheets)));
        pictures.Add(("notes/default-note, count-in, touch effect", SkinPreview(skin, touch)));
        ContactSheet.Write(options.ContactSheetPath, pictures);

        if (options.Audio)
        {
            // Checked before the parallel loop, so a missing encoder gives one clear error rather
            // than failures from several threads.
            if (!Mp3Encoder.IsAvailable())
                throw new InvalidOperationException("the 'lame' MP3 encoder is missing (Debian: apt-get install lame)");
            // Runs over the scores, not the catalogue, so a score without a catalogue song is also
            // synthesised, into the main sink. Songs that ship are handed that same sink from
            // several threads at once.
            Parallel.ForEach(scores.Values, score => SongStep.WriteAudio(SinkOf(score.Id), score));
            log.WriteLine("songs synthesised and encoded");
        }
        // Asking for audio includes the videos, while the video option alone skips the songs.
        if (options.Audio || options.Video)
        {
            if (!VideoStep.IsEncoderAvailable())
                throw new InvalidOperationException("ffmpeg is missing (Debian: apt-get install ffmpeg)");
            foreach (var song in catalogue.songs.Where(s => s.video)) VideoStep.Encode(sink, scores[song.id]);
            // The intro needs exactly one character with each of these two ids; renaming either
            // description breaks this step.
            IntroStep.Encode(sink, characters.Single(c => c.id == "pip"), characters.Single(c => c.id == "marlo"));
            log.WriteLine("stage videos and the game intro encoded");
        }

        if (options.DeliveryRoot is { } deliveryRoot)
        {
            // By now the in-memory sinks hold the charts, maps and, in a build with audio, the
            // tracks. Without audio, the folder of earlier bundles is passed on so that their
            // tracks can be reused.
            var delivery = new AssetSink(deliveryRoot);
            foreach (var song in catalogue.songs.Where(s => s.download))
                DeliveryStep.WriteSong(delivery, song, songFiles[song.id], options.DeliveryAudioFrom);
            foreach (var (style, files) in characterFiles) DeliveryStep.WriteCharacter(delivery, style, files);
            foreach (var song in catalogue.songs.Where(s => s.onlineVideo))
                VideoStep.WriteOnline(delivery, options.OutputRoot, scores[song.id], options.Audio || options.Video, options.DeliveryAudioFrom);
            DeliveryStep.WriteCatalogue(delivery, songData);
            DeliveryStep.WriteResourceManager(delivery, characters);
            // The week cover is the preview of one named stage, taken from the contact sheet
            // pictures. A delivery build therefore fails if that stage is removed or renamed.
            delivery.Write(DeliveryStep.WeekCover, pictures.Single(p => p.Item1 == "maps/harbour-dock").Item2);
            log.WriteLine($"downloadable content: {delivery.Written.Count} bundles in {deliveryRoot}");
        }
        return sink;
    }

    /// <summary>The skin pictures and the touch effect side by side in one strip.</summary>
    private static byte[] SkinPreview(List<(string Path, byte[] Png)> skin, SpriteSheet touch)
    {
        // Decoded bitmaps hold native memory, so they are released in the finally block, after
        // Render has drawn them into the strip.
        var all = skin.Select(s => s.Png).Append(touch.Png).Select(SkiaSharp.SKBitmap.Decode).ToList();
        try
        {
            // Each picture takes its width plus a gap of 8 pixels, the last one included: widths
            // of 100 and 50 make a strip 166 wide. The drawing below must advance by the same
            // amount.
            int width = all.Sum(b => b.Width + 8), height = all.Max(b => b.Height);
            return Png.Render(width, height, c =>
            {
                float x = 0;
                foreach (var b in all)
                {
                    c.DrawBitmap(b, x, 0);
                    x += b.Width + 8;
                }
            });
        }
        finally
        {
            foreach (var b in all) b.Dispose();
        }
    }

    /// <summary>
    /// A file holding just the JSON value null deserialises to null and is reported as empty;
    /// malformed JSON throws from the serializer instead.
    /// </summary>
    public static CatalogueSource LoadCatalogue(string sourceRoot) =>
        JsonSerializer.Deserialize<CatalogueSource>(File.ReadAllText(Path.Combine(sourceRoot, "catalogue.json")), Json.ReadOptions)
        ?? throw new InvalidOperationException("empty catalogue.json");

    public static string? FindRepositoryRoot(string start)
    {
        // Climbs from the start folder, itself included, towards the root until a folder holds the
        // solution file. Parent is null above the root, which ends the search and gives null.
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Sornwick.sln"))) return dir.FullName;
        return null;
    }
}
