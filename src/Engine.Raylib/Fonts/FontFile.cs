namespace Lakeside.Engine.Raylib.Fonts;

/// <summary>A font file on this machine and the face to use from it (a .ttc holds several).</summary>
public sealed record FontFile(string Path, int FaceIndex, string Family);
