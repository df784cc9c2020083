/// <summary>A content file (a level, a vehicle) is missing a field or holds a value the game cannot use; the message names both.</summary>
public sealed class LevelFormatException : Exception
{
    public LevelFormatException(string fileName, string field, string problem)
        : base(field.Length == 0 ? $"{fileName}: {problem}" : $"{fileName}: {field} {problem}")
    {
        FileName = fileName;
        Field = field;
        Problem = problem;
    }

    public string FileName { get; }

    /// <summary>The path of the field inside the file, such as "pieces[4].radius"; empty for the file as a whole.</summary>
    public string Field { get; }

    /// <summary>What is wrong, without the file and field.</summary>
    public string Problem { get; }
}
