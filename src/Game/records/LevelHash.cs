using System.Collections;
using System.Numerics;
using System.Reflection;
using System.Security.Cryptography;
using System.Text;

/// <summary>
/// The content hash of a level as loaded: SHA-256 over every value its file gives (every init-settable or
/// constructor-given property of the level and of everything in it, by name, lists in order, each piece and
/// prop under its kind), but not where it was read from (<see cref="LevelData.Source"/>) nor what it is called
/// (<see cref="LevelData.Name"/>): the same level from a shipped file or from a file of one's own, renamed or not,
/// hashes alike, and a level that differs in anything else does not.
/// Values worked out from the given ones (a curve's length) are left out: they follow from them.
/// </summary>
public static class LevelHash
{
    public const int Bytes = 32;

    private static readonly Dictionary<Type, PropertyInfo[]> Given = [];

    public static byte[] Of(LevelData level)
    {
        ArgumentNullException.ThrowIfNull(level);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        using var stream = new MemoryStream();
        using (var writer = new BinaryWriter(stream, Encoding.UTF8, leaveOpen: true))
        {
            Write(writer, level);
        }
        hash.AppendData(stream.GetBuffer(), 0, (int)stream.Length);
        return hash.GetHashAndReset();
    }

    private static void Write(BinaryWriter writer, object? value)
    {
        switch (value)
        {
            case null:
                writer.Write((byte)0);
                break;
            case string text:
                writer.Write((byte)1);
                writer.Write(text);
                break;
            case bool flag:
                writer.Write((byte)2);
                writer.Write(flag);
                break;
            case byte small:
                writer.Write((byte)9);
                writer.Write(small);
                break;
            case int number:
                writer.Write((byte)3);
                writer.Write(number);
                break;
            case float real:
                writer.Write((byte)4);
                writer.Write(BitConverter.SingleToInt32Bits(real));
                break;
            case Enum choice:
                writer.Write((byte)5);
                writer.Write(choice.ToString());
                break;
            case Vector3 v:
                writer.Write((byte)6);
                writer.Write(BitConverter.SingleToInt32Bits(v.X));
                writer.Write(BitConverter.SingleToInt32Bits(v.Y));
                writer.Write(BitConverter.SingleToInt32Bits(v.Z));
                break;
            case IList list:
                writer.Write((byte)7);
                writer.Write(list.Count);
                foreach (var item in list)
                {
                    Write(writer, item);
                }
                break;
            default:
                var type = value.GetType();
                writer.Write((byte)8);
                writer.Write(type.Name);
                foreach (var property in GivenProperties(type))
                {
                    writer.Write(property.Name);
                    Write(writer, property.GetValue(value));
                }
                break;
        }
    }

    private static PropertyInfo[] GivenProperties(Type type)
    {
        lock (Given)
        {
            if (Given.TryGetValue(type, out var known))
            {
                return known;
            }
            var parameters = type.GetConstructors().SelectMany(c => c.GetParameters()).Select(p => p.Name).ToHashSet(StringComparer.OrdinalIgnoreCase);
            known = [.. type.GetProperties(BindingFlags.Public | BindingFlags.Instance)
                .Where(p => p.GetIndexParameters().Length == 0 && !(p.DeclaringType == typeof(LevelData) && p.Name is nameof(LevelData.Source) or nameof(LevelData.Name)) && p.DeclaringType != typeof(object)
                    && (p.SetMethod is { IsPublic: true } || parameters.Contains(p.Name)))
                .OrderBy(p => p.Name, StringComparer.Ordinal)];
            Given[type] = known;
            return known;
        }
    }
}
