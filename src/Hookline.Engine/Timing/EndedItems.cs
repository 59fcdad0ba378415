namespace Hookline.Engine.Timing;

/// <summary>Removes ended items from per-frame lists in place, keeping order and allocating nothing.</summary>
internal static class EndedItems
{
    public static void RemoveFrom<T>(List<T> items) where T : class, IEndable
    {
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item.HasEnded)
                continue;
            if (kept != i)
                items[kept] = item;
            kept++;
        }
        if (kept < items.Count)
            items.RemoveRange(kept, items.Count - kept);
    }
}
