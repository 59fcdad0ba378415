using System.Buffers;
using System.Runtime.Serialization;
using Hookline.Model.Nrbf;

namespace Hookline.Model;

/// <summary>
/// Turns the saved records (a <see cref="GameData"/>, or a list of custom players) into Base64 text of
/// their binary object graph and back. Reading never creates a type other than the saved ones.
/// </summary>
public static class ObjectSerializer
{
    /// <summary>The message of the error raised when there is no stored text to read.</summary>
    public const string EMPTY_DATA_MESSAGE = "_data is null or empty";

    /// <summary>The stored form of a saved game or of a list of players.</summary>
    /// <exception cref="NotSupportedException">The type is not one of the saved records.</exception>
    public static string ObjectToString<T>(T _saveMe) where T : class
    {
        ArgumentNullException.ThrowIfNull(_saveMe);
        return _saveMe switch
        {
            GameData game => SaveGraphWriter.WriteGameData(game),
            List<Player> players => SaveGraphWriter.WritePlayerList(players),
            _ => throw new NotSupportedException($"{typeof(T)} is not a saved record."),
        };
    }

    /// <summary>
    /// Reads text written by <see cref="ObjectToString{T}"/> as a <typeparamref name="T"/>
    /// (<see cref="GameData"/> or <c>List&lt;Player&gt;</c>); null when the stored graph holds another type.
    /// Bytes after the end of the graph are ignored.
    /// </summary>
    /// <exception cref="SavedStateException">The text is empty, not Base64, or not a readable graph.</exception>
    /// <exception cref="NotSupportedException">The type is not one of the saved records.</exception>
    public static T? StringToObject<T>(string? _data) where T : class
    {
        if (typeof(T) != typeof(GameData) && typeof(T) != typeof(List<Player>))
            throw new NotSupportedException($"{typeof(T)} is not a saved record.");
        if (string.IsNullOrEmpty(_data)) throw new SavedStateException(EMPTY_DATA_MESSAGE);
        // A large save decodes into a pooled buffer rather than a fresh large array.
        var buffer = ArrayPool<byte>.Shared.Rent(_data.Length / 4 * 3 + 3);
        try
        {
            if (!Convert.TryFromBase64String(_data, buffer, out var length))
                _ = Convert.FromBase64String(_data); // throws, with the decoder's own message
            var root = SaveGraphDecoder.Decode(buffer, length);
            return typeof(T) == typeof(GameData)
                ? SaveGraphReader.ReadGameData(root, length) as T
                : SaveGraphReader.ReadPlayerList(root, length) as T;
        }
        catch (Exception failure) when (failure is FormatException or SerializationException)
        {
            throw new SavedStateException(failure.Message, failure);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }
    }
}
