using System.Reflection.PortableExecutable;
using Hookline.Desktop;
using Raylib_cs;

namespace Hookline.WindowBench;

/// <summary>
/// Reads the icon a Windows .exe carries from its resource table (the icon group and the icon
/// pictures it names) and checks each picture against the game's drawn icon at its size.
/// </summary>
public static class ExeIcon
{
    private const int RT_ICON = 3;
    private const int RT_GROUP_ICON = 14;
    // A resource directory's header, and each of its entries.
    private const int DIRECTORY_BYTES = 16;
    private const int ENTRY_BYTES = 8;
    private const uint SUBDIRECTORY = 0x8000_0000;
    // An icon group's header, and each of its entries (the picture's resource id last).
    private const int GROUP_HEADER_BYTES = 6;
    private const int GROUP_ENTRY_BYTES = 14;

    /// <summary>Prints the icon pictures of <paramref name="exePath"/>; 0 when every size the game writes is there and matches.</summary>
    public static int Run(string exePath)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        using var stream = File.OpenRead(exePath);
        using var pe = new PEReader(stream);
        var table = pe.PEHeaders.PEHeader?.ResourceTableDirectory ?? default;
        if (table.Size == 0)
        {
            Console.WriteLine($"{exePath}: no resource table");
            return 1;
        }
        var resources = Resources(pe, table.RelativeVirtualAddress);
        if (!resources.TryGetValue(RT_GROUP_ICON, out var groups) || groups.Count == 0)
        {
            Console.WriteLine($"{exePath}: no icon");
            return 1;
        }
        var icons = resources.GetValueOrDefault(RT_ICON) ?? [];
        var group = groups.Values.First();
        var count = BitConverter.ToUInt16(group, 4);
        var matched = new HashSet<int>();
        for (var i = 0; i < count; i++)
        {
            var entry = GROUP_HEADER_BYTES + i * GROUP_ENTRY_BYTES;
            var size = group[entry] == 0 ? 256 : group[entry];
            var id = BitConverter.ToUInt16(group, entry + 12);
            var same = icons.TryGetValue(id, out var picture) && GameIcon.Matches(picture, size);
            Console.WriteLine($"{size}x{size}: {(same ? "the game's icon" : "differs from the game's icon")}");
            if (same)
                matched.Add(size);
        }
        var missing = GameIcon.ICO_SIZES.Where(size => !matched.Contains(size)).ToList();
        Console.WriteLine(missing.Count == 0 ? "every size matches" : $"missing or different: {string.Join(", ", missing)}");
        return missing.Count == 0 ? 0 : 1;
    }

    // Type id -> (resource id -> bytes of its first language), read from the three-level directory.
    private static Dictionary<int, Dictionary<int, byte[]>> Resources(PEReader pe, int tableRva)
    {
        var root = pe.GetSectionData(tableRva).GetContent().ToArray();
        var result = new Dictionary<int, Dictionary<int, byte[]>>();
        foreach (var (type, typeOffset) in Entries(root, 0))
        {
            var byId = new Dictionary<int, byte[]>();
            foreach (var (id, idOffset) in Entries(root, typeOffset))
            {
                var (_, language) = Entries(root, idOffset).First();
                var dataRva = BitConverter.ToInt32(root, language);
                var dataSize = BitConverter.ToInt32(root, language + 4);
                byId[id] = pe.GetSectionData(dataRva).GetContent(0, dataSize).ToArray();
            }
            result[type] = byId;
        }
        return result;
    }

    // The entries of the directory at offset: (id, offset of what it points to, the high bit cleared).
    private static IEnumerable<(int Id, int Offset)> Entries(byte[] table, int offset)
    {
        var named = BitConverter.ToUInt16(table, offset + 12);
        var numbered = BitConverter.ToUInt16(table, offset + 14);
        for (var i = 0; i < named + numbered; i++)
        {
            var entry = offset + DIRECTORY_BYTES + i * ENTRY_BYTES;
            var id = (int)BitConverter.ToUInt32(table, entry);
            var target = BitConverter.ToUInt32(table, entry + 4);
            yield return (id, (int)(target & ~SUBDIRECTORY));
        }
    }
}
