/// <summary>One rule the level being edited breaks, as the editor lists it: the piece it is on, when there is one, and the line shown.</summary>
public sealed record EditorProblem(string Text, int? Piece)
{
    /// <summary>Every rule the level breaks, in the order of its file, each line led by the piece it concerns: "pieces[4]: radius must be ...".</summary>
    public static IReadOnlyList<EditorProblem> Of(LevelData level) => [.. LevelRules.All(level).Select(broken => Line(level, broken))];

    private static EditorProblem Line(LevelData level, RuleBreak broken)
    {
        var piece = LevelRules.PieceOf(level, broken);
        if (piece is not { } index)
        {
            return new EditorProblem($"{broken.Field} {broken.Problem}", null);
        }
        var own = $"pieces[{index}]";
        var field = broken.Field.StartsWith(own + ".", StringComparison.Ordinal) ? broken.Field[(own.Length + 1)..] : broken.Field;
        return new EditorProblem($"{own}: {field} {broken.Problem}", index);
    }
}
