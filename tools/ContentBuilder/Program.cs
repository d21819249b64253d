/*
 * Command-line entry point of the content builder. It declares the options, turns them into one
 * set of build options with paths inside the repository as defaults, runs the build and prints a
 * summary from the sink it returns.
 */
using System.CommandLine;
using Sornwick.ContentBuilder;

var outOption = new Option<DirectoryInfo?>("--out") { Description = "Asset folder to write (default: src/Game/Assets)" };
var srcOption = new Option<DirectoryInfo?>("--src") { Description = "Content sources (default: tools/content-src)" };
var sheetOption = new Option<FileInfo?>("--sheet") { Description = "Contact sheet PNG (default: tools/ContentBuilder/contact-sheet.png)" };
var noAudioOption = new Option<bool>("--no-audio") { Description = "Skip synthesising and encoding songs" };
var videoOption = new Option<bool>("--video") { Description = "Encode the stage videos (with --no-audio: from the songs already built)" };
var deliveryOption = new Option<DirectoryInfo?>("--delivery") { Description = "Downloadable content folder (default: tools/ContentServer/wwwroot)" };
var root = new RootCommand("Rebuilds Sornwick's built-in songs, charts, art, sounds and texts.")
{
    outOption, srcOption, sheetOption, noAudioOption, videoOption, deliveryOption,
};
root.SetAction(parse =>
{
    // The search from the program's own folder comes first, so a copy built inside the repository
    // finds it whatever directory it is started from.
    string repo = ContentBuild.FindRepositoryRoot(AppContext.BaseDirectory)
        ?? ContentBuild.FindRepositoryRoot(Environment.CurrentDirectory)
        ?? throw new InvalidOperationException("run inside the Sornwick repository or pass --out and --src");
    // The switch is negative on the command line and positive in the build options, hence the
    // negation of the audio flag.
    var options = new ContentBuild.Options(
        parse.GetValue(srcOption)?.FullName ?? Path.Combine(repo, "tools", "content-src"),
        parse.GetValue(outOption)?.FullName ?? Path.Combine(repo, "src", "Game", "Assets"),
        parse.GetValue(sheetOption)?.FullName ?? Path.Combine(repo, "tools", "ContentBuilder", "contact-sheet.png"),
        !parse.GetValue(noAudioOption),
        parse.GetValue(videoOption),
        parse.GetValue(deliveryOption)?.FullName ?? Path.Combine(repo, "tools", "ContentServer", "wwwroot"));
    // Done as a second step because it reuses the delivery root resolved just above, whether given
    // or default.
    options = options with { DeliveryAudioFrom = options.DeliveryRoot };
    var sink = ContentBuild.Run(options, Console.Out);
    // The sizes of all written files, in bytes: a sum of 3145728 is shown as 3 MB.
    long total = sink.Written.Values.Sum();
    Console.WriteLine($"{sink.Written.Count} files, {total / 1024.0 / 1024.0:0.00} MB written to {options.OutputRoot}");
    return 0;
});
// The action's return value becomes the process exit code.
return root.Parse(args).Invoke();
