using Lakeside.Engine.Assets;
using Lakeside.Engine.Rendering;
using Lakeside.Game.Visuals.Models;

// Paints the angler's dress textures from content/Models/Anglers.json:
//   Texture/Face/zelvan_man_faceNN.png and Texture/Clothes/zelvan_man_bodyNN.png.
// Usage: DressForge [--check] <content folder>. With --check nothing is written; the exit code is 1 when a committed
// picture is missing or its pixels differ from what the game's palette paints now.
bool check = args.Contains("--check");
var folders = args.Where(a => !a.StartsWith("--", StringComparison.Ordinal)).ToList();
if (folders.Count != 1)
{
    Console.Error.WriteLine("usage: DressForge [--check] <content folder>");
    return 2;
}

string root = Path.GetFullPath(folders[0]);
Resources.ContentRoot = root;
// The game's tables are read through its own JSON context, as the game registers it at start-up.
Lakeside.Game.Data.GameJsonContext.Register();
var table = Resources.Load<AnglerModelTable>(AnglerModelFactory.TablePath);
if (table is null || table.Faces.Length < AnglerModelFactory.FaceCount || table.Clothes.Length < AnglerModelFactory.ClothesCount)
{
    Console.Error.WriteLine($"{Path.Combine(root, AnglerModelFactory.TablePath)}.json is missing or holds fewer than {AnglerModelFactory.FaceCount} faces and {AnglerModelFactory.ClothesCount} outfits.");
    return 2;
}

var pictures = new List<(string Path, byte[] Pixels)>();
for (int i = 0; i < AnglerModelFactory.FaceCount; i++)
{
    pictures.Add((AnglerFaceModel.TextureFolder + AnglerFaceModel.TextureName(i), AnglerPalette.FaceTexels(table.Faces[i])));
}

for (int i = 0; i < AnglerModelFactory.ClothesCount; i++)
{
    pictures.Add((AnglerModelFactory.ClothesTextureFolder + AnglerModelFactory.ClothesTextureName(i), AnglerPalette.ClothesTexels(table.Clothes[i])));
}

int size = AnglerPalette.Size, stale = 0;
foreach (var (path, pixels) in pictures)
{
    string file = Path.Combine(root, path + ".png");
    if (!check)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllBytes(file, PngEncoder.Encode(size, size, pixels));
        continue;
    }

    if (!File.Exists(file))
    {
        Console.Error.WriteLine($"missing: {path}.png");
        stale++;
    }
    else if (!TexturePixels.TryRead(new Texture2D(path, file, size, size), out int w, out int h, out var committed) || w != size || h != size || !committed.AsSpan().SequenceEqual(pixels))
    {
        Console.Error.WriteLine($"differs: {path}.png");
        stale++;
    }
}

if (check)
{
    Console.WriteLine(stale == 0 ? $"All {pictures.Count} dress textures are up to date." : $"{stale} of {pictures.Count} dress textures are out of date; run DressForge without --check.");
    return stale == 0 ? 0 : 1;
}

Console.WriteLine($"Wrote {pictures.Count} dress textures under {root}.");
return 0;
