using Lakeside.Tools.SkyForge;

// Paints every course's sunny (00) and rainy (01) sky into <folder>, under the stage name the game loads and under
// the course-numbered name HR_<course>; then the play's twelve skies (02-13: sunny, cloudy and rain, each at the four
// end-time slots' light) under the stage name, at half the size (a play sees them through its haze and fog).
//   SkyForge <folder> [width height]           write the pictures (default 1024 x 512)
//   SkyForge --check <folder> [width height]   render in memory and compare with the files already there
bool check = args.Length > 0 && args[0] == "--check";
var rest = check ? args[1..] : args;
if (rest.Length is not (1 or 3))
{
    Console.Error.WriteLine("usage: SkyForge [--check] <output folder> [width height]");
    return 2;
}

string folder = rest[0];
int width = rest.Length == 3 ? int.Parse(rest[1]) : 1024;
int height = rest.Length == 3 ? int.Parse(rest[2]) : 512;
Directory.CreateDirectory(folder);

int failures = 0;
long total = 0;
foreach (var style in SkyCatalog.All)
{
    var renderer = new SkyRenderer(style);
    foreach (int weather in new[] { SkyRenderer.Sunny, SkyRenderer.Rainy })
    {
        var png = PngWriter.Encode(renderer.Render(width, height, weather), width, height);
        var names = new[] { style.CourseFileName(weather), style.FileName(weather) }.Distinct();
        foreach (var name in names)
        {
            string path = Path.Combine(folder, name + ".png");
            total += png.Length;
            if (check)
            {
                bool same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(png);
                if (!same) failures++;
                Console.WriteLine($"{name,-14} {(same ? "matches" : "DIFFERS")}");
                continue;
            }

            File.WriteAllBytes(path, png);
            Console.WriteLine($"{name,-14} {png.Length / 1024,5} KB  {style.Feel}{(weather == SkyRenderer.Rainy ? ", in rain" : "")}");
        }
    }
}

int playWidth = width / 2, playHeight = height / 2;
foreach (var style in SkyCatalog.All)
{
    for (int weather = 0; weather < 3; weather++)
    {
        for (int slot = 0; slot < 4; slot++)
        {
            var lit = style.AtSlot(slot);
            var look = weather == 1 ? lit.Overcast() : lit;
            var renderer = new SkyRenderer(look);
            var png = PngWriter.Encode(renderer.Render(playWidth, playHeight, weather == 2 ? SkyRenderer.Rainy : SkyRenderer.Sunny), playWidth, playHeight);
            string name = style.FileName(SkyStyle.PlayNumber(weather, slot));
            string path = Path.Combine(folder, name + ".png");
            total += png.Length;
            if (check)
            {
                bool same = File.Exists(path) && File.ReadAllBytes(path).AsSpan().SequenceEqual(png);
                if (!same) failures++;
                Console.WriteLine($"{name,-14} {(same ? "matches" : "DIFFERS")}");
                continue;
            }

            File.WriteAllBytes(path, png);
            Console.WriteLine($"{name,-14} {png.Length / 1024,5} KB  {style.Feel}, {(weather == 0 ? "fine" : weather == 1 ? "cloudy" : "in rain")}, slot {slot}");
        }
    }
}

Console.WriteLine($"{total / 1024.0 / 1024.0:0.00} MB");
return failures == 0 ? 0 : 1;
