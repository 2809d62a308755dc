/*
 * Follows composition layers depth first from each picture and throws at the first layer that
 * leads back to a picture still on the current path.
 */
namespace TidyRooms.Game.Content.Rooms;

/// <summary>A composition may use another one as a layer, but never itself, however far round.</summary>
internal static class PictureCycles
{
    public static void Refuse(IReadOnlyList<PictureDefinition> pictures, string fileName)
    {
        // Names must be unique, or ToDictionary throws ArgumentException.
        var byName = pictures.ToDictionary(p => p.Name, StringComparer.Ordinal);
        var done = new HashSet<string>(StringComparer.Ordinal);
        foreach (var picture in pictures) Visit(picture, [], byName, done, fileName);
    }

    private static void Visit(
        PictureDefinition picture,
        List<string> path,
        Dictionary<string, PictureDefinition> byName,
        HashSet<string> done,
        string fileName)
    {
        if (done.Contains(picture.Name)) return;
        path.Add(picture.Name);
        foreach (var layer in picture.Layers)
        {
            if (!layer.Picture.StartsWith(PictureNames.CompositionPrefix, StringComparison.Ordinal)) continue;
            // The layer must name a picture in the list, or this lookup throws
            // KeyNotFoundException.
            var used = byName[layer.Picture[PictureNames.CompositionPrefix.Length..]];
            // If a uses b and b uses a, path is [a, b] here and the message ends "a → b → a".
            if (path.Contains(used.Name))
            {
                throw new RoomDataException(fileName, layer.Line,
                    $"picture \"{picture.Name}\": the layer \"{layer.Picture}\" draws the picture inside itself ({string.Join(" → ", path)} → {used.Name})");
            }
            Visit(used, path, byName, done, fileName);
        }
        // If a uses b and c, and c uses b, a b left on the path would be refused as a cycle.
        path.RemoveAt(path.Count - 1);
        done.Add(picture.Name);
    }
}
