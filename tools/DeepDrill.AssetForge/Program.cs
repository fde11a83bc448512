/*
 * Runs the whole asset build from the command line. Main settles the output folder, then hands one
 * shared AssetSink to each group in turn. The sound table and the optional preview pictures come
 * afterwards, because they read what the groups left in that sink. The exit code is 0 on success,
 * 1 when the sound table reports a problem and 2 when no folder is found.
 */
using DeepDrill.AssetForge.Groups;

namespace DeepDrill.AssetForge;

/// <summary>
/// Regenerates every sprite and sound under assets/.
/// Usage: AssetForge [assetsDir] [--sheet file.png] [--mosaic file.png] [--car file.png] [--music-pictures folder].
/// Without a folder it walks up from the current directory to the repository's assets/.
/// </summary>
internal static class Program
{
    private static int Main(string[] args)
    {
        string? assets = null, sheet = null, mosaic = null, car = null, musicPictures = null;
        for (int i = 0; i < args.Length; i++)
        {
            // An option consumes the argument after it through ++i; a bare argument is the assets
            // folder, and the last one given wins.
            if (args[i] == "--sheet" && i + 1 < args.Length) sheet = args[++i];
            else if (args[i] == "--mosaic" && i + 1 < args.Length) mosaic = args[++i];
            else if (args[i] == "--car" && i + 1 < args.Length) car = args[++i];
            else if (args[i] == "--music-pictures" && i + 1 < args.Length) musicPictures = args[++i];
            else assets = args[i];
        }
        // The search runs only when no folder was passed, so an explicit path need not lie inside
        // the repository.
        assets ??= FindAssets(Directory.GetCurrentDirectory());
        if (assets == null)
        {
            Console.Error.WriteLine("[forge] no assets/ folder found above the current directory; pass it as the first argument");
            return 2;
        }

        var sink = new AssetSink(assets);
        // Groups are not discovered automatically: a new IAssetGroup class produces nothing until
        // it is listed here. They run in this order.
        IAssetGroup[] groups =
        [
            new UiKit(), new Icons(), new TitleArt(), new DemoArt(), new GroundTiles(), new CellArt(), new OreArt(),
            new SkillIcons(), new QualityFrames(), new EffectArt(), new CarParts(), new Backgrounds(), new HazardArt(),
            new HazardLife(),
            new HudArt(),
            new ShopArt(),
            new StoreArt(),
            new ScreenArt(),
            new BaseArt(),
            new BaseSounds(),
            new PortalArt(),
            new WingmanArt(),
            new MapArt(),
            new SignInArt(),
            new ShowroomArt(),
            new TaskArt(),
            new StoryArt(),
            new Sounds(), new Music(),
        ];
        foreach (var g in groups) g.Build(sink);
        sink.WriteSlices();

        Console.WriteLine($"[forge] {sink.Sprites.Count} sprites, {sink.Sounds.Count} sounds -> {Path.GetFullPath(assets)}");
        // A failed check does not stop the run; the requested pictures are still written and only
        // the exit code changes.
        bool clean = SoundTable.Print(sink.Sounds);
        if (sheet != null) ContactSheet.Write(sheet, sink.Sprites);
        if (mosaic != null) TunnelMosaic.Write(mosaic, sink.Sprites);
        if (car != null) CarPreview.Write(car, assets, sink.Sprites);
        if (musicPictures != null) MusicPicture.WriteAll(musicPictures, sink.Music);
        return clean ? 0 : 1;
    }

    private static string? FindAssets(string dir)
    {
        for (var d = new DirectoryInfo(dir); d != null; d = d.Parent)
        {
            string candidate = Path.Combine(d.FullName, "assets");
            // Both must sit at the same level, so an unrelated assets folder nearer the starting
            // point is passed over. Parent is null above the root, which ends the walk.
            if (Directory.Exists(candidate) && File.Exists(Path.Combine(d.FullName, "DeepDrill.slnx"))) return candidate;
        }
        return null;
    }
}
