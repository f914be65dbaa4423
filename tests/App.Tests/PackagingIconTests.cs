/*
 * Keeps the committed icon files in step with the game's artwork. The menu icon must equal, pixel
 * for pixel, the game icon in the UI atlas; the Windows and macOS icon files must in turn hold
 * that same PNG byte for byte as their largest picture, with smaller ones of the right sizes. Two
 * small readers, IcoEntries and IcnsEntries, split those containers into their PNGs. When the
 * artwork changes, the icons have to be exported again or these tests fail.
 */
using System.Buffers.Binary;
using System.Text;
using Engine;
using Engine.Backend;
using Engine.UI;
using StbImageSharp;

namespace App.Tests;

public class PackagingIconTests
{
    /// <summary>The committed menu icon is the game icon drawn in today's UI atlas, not an older one.</summary>
    [Fact]
    public void The_menu_icon_matches_the_game_icon_in_the_atlas()
    {
        string root = PackagingBuild.RepositoryRoot;
        // Single throws when no sprite or more than one has this name, so the comparison cannot
        // pick a wrong one.
        var sprite = SpriteAtlas.LoadFolder(Path.Combine(root, "assets", "atlases")).Single(s => s.Name == "ui_game_icon");
        var atlas = ImageResult.FromMemory(File.ReadAllBytes(((FileTexture)sprite.Texture!).Path), ColorComponents.RedGreenBlueAlpha);
        var icon = ImageResult.FromMemory(File.ReadAllBytes(Path.Combine(root, "packaging", "ice-cream-truck.png")), ColorComponents.RedGreenBlueAlpha);

        Assert.Equal((256, 256), (icon.Width, icon.Height));
        for (int y = 0; y < icon.Height; y++)
        {
            var row = icon.Data.AsSpan(y * icon.Width * 4, icon.Width * 4);
            // Row y of the sprite starts at ((Y + y) * atlas width + X) * 4 bytes. With a sprite
            // at (10, 20) in an atlas 1024 wide, row 1 starts at (21 * 1024 + 10) * 4 = 86056.
            // Spans of different length are unequal, so a sprite of another width fails too.
            var drawn = atlas.Data.AsSpan(((sprite.Y + y) * atlas.Width + sprite.X) * 4, sprite.Width * 4);
            Assert.True(row.SequenceEqual(drawn), $"row {y} differs: re-export it with dotnet run --project packaging/IconExport");
        }
    }

    /// <summary>The Windows and macOS icon files hold the menu icon itself at 256 and smaller drawings of it.</summary>
    [Fact]
    public void The_windows_and_mac_icons_hold_the_menu_icon_at_every_size()
    {
        string packaging = Path.Combine(PackagingBuild.RepositoryRoot, "packaging");
        byte[] png = File.ReadAllBytes(Path.Combine(packaging, "ice-cream-truck.png"));
        const string reexport = "re-export it with dotnet run --project packaging/IconExport";

        var ico = IcoEntries(File.ReadAllBytes(Path.Combine(packaging, "ice-cream-truck.ico")));
        // The order counts as well as the sizes: the checks on entry 0 below rely on the 256
        // picture coming first.
        Assert.Equal([256, 128, 48, 32, 16], ico.Select(entry => entry.Size));
        var icns = IcnsEntries(File.ReadAllBytes(Path.Combine(packaging, "ice-cream-truck.icns")));
        Assert.Equal(["ic08", "ic07", "icp5", "icp4"], icns.Select(entry => entry.Type));

        Assert.True(ico[0].Png.SequenceEqual(png), "the .ico's 256 picture is not the menu icon: " + reexport);
        Assert.True(icns[0].Png.SequenceEqual(png), "the .icns's 256 picture is not the menu icon: " + reexport);
        foreach (var (size, picture) in ico.Concat(icns.Select(entry => (Size: IcnsSizes[entry.Type], entry.Png))))
        {
            var image = ImageResult.FromMemory(picture, ColorComponents.RedGreenBlueAlpha);
            Assert.Equal((size, size), (image.Width, image.Height));
        }
    }

    /// <summary>
    /// The pixel size that each icns entry type stands for; the types were checked before this is
    /// looked up.
    /// </summary>
    static readonly Dictionary<string, int> IcnsSizes = new() { ["ic08"] = 256, ["ic07"] = 128, ["icp5"] = 32, ["icp4"] = 16 };

    static List<(int Size, byte[] Png)> IcoEntries(byte[] file)
    {
        // An icon file opens with a zero word and the type word 1, both little-endian; the number
        // of pictures follows at byte 4.
        Assert.Equal([0, 0, 1, 0], file[..4]);
        return Enumerable.Range(0, BitConverter.ToUInt16(file, 4)).Select(i =>
        {
            int at = 6 + 16 * i;
            // Directory entries of 16 bytes follow the 6-byte header. The width is a single byte,
            // which cannot hold 256, so 0 stands for it. The picture's length is at +8 and its
            // offset from the start of the file at +12.
            return (file[at] == 0 ? 256 : file[at], file.AsSpan(BitConverter.ToInt32(file, at + 12), BitConverter.ToInt32(file, at + 8)).ToArray());
        }).ToList();
    }

    static List<(string Type, byte[] Png)> IcnsEntries(byte[] file)
    {
        Assert.Equal("icns", Encoding.ASCII.GetString(file, 0, 4));
        // The total length, big-endian unlike the .ico, counts the 8-byte header too, so it must
        // equal the file's size.
        Assert.Equal(file.Length, BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(4)));
        var entries = new List<(string, byte[])>();
        for (int at = 8; at < file.Length;)
        {
            // An entry's length includes its own 8 bytes of type and length. An entry at 8 with
            // length 108 has its PNG in bytes 16 to 115, and the next entry starts at 116.
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(at + 4));
            entries.Add((Encoding.ASCII.GetString(file, at, 4), file[(at + 8)..(at + length)]));
            at += length;
        }
        return entries;
    }
}
