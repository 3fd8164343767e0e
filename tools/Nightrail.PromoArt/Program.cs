#pragma warning disable RS0030 // a command-line tool: its report is its console output
using Nightrail.PromoArt;
using StbImageWriteSharp;

// Draws the promoted games' pictures that the services content ships:
//   dotnet run --project tools/Nightrail.PromoArt [-- OUTPUT_FOLDER]
// Each game gets a square list picture ({id}.jpg) and a wide big-ad picture ({id}BigAd.jpg); the exit and
// feature games of the default configuration also get {id}exitpic.jpg and {id}feature.jpg.
// --png writes PNG copies instead, for looking at the pictures without a JPEG viewer.
var png = args.Contains("--png");
var folders = args.Where(a => a != "--png").ToArray();
var output = folders.Length > 0 ? folders[0] : Path.Combine(RepoRoot(), "src", "Nightrail.Game", "Content", "services", "pictures");
var extension = png ? ".png" : ".jpg";
Directory.CreateDirectory(output);
var wide = new Dictionary<string, string[]>
{
    ["BigAd"] = [.. Scenes.ByGame.Keys],
    ["exitpic"] = ["lanternline"],
    ["feature"] = ["moontram"],
};

foreach (var (id, paint) in Scenes.ByGame)
{
    Write(Path.Combine(output, id + extension), 384, 384, paint);
    foreach (var (suffix, games) in wide)
    {
        if (games.Contains(id)) Write(Path.Combine(output, id + suffix + extension), 960, 540, paint);
    }
}

static void Write(string file, int width, int height, Action<Canvas> paint)
{
    var canvas = new Canvas(width, height);
    paint(canvas);
    using var stream = File.Create(file);
    if (file.EndsWith(".png", StringComparison.Ordinal)) new ImageWriter().WritePng(canvas.ToRgb(), width, height, ColorComponents.RedGreenBlue, stream);
    else new ImageWriter().WriteJpg(canvas.ToRgb(), width, height, ColorComponents.RedGreenBlue, stream, 88);
    Console.WriteLine($"{file} ({width} x {height})");
}

static string RepoRoot()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        if (File.Exists(Path.Combine(dir.FullName, "Nightrail.sln"))) return dir.FullName;
    }

    throw new InvalidOperationException("Run from inside the repository, or name the output folder.");
}
