/// <summary>One rule the level being edited breaks, as the editor lists it: the piece it is on, when there is one, and the line shown.</summary>
public sealed record EditorProblem(string Text, int? Piece)
{
    /// <summary>Every rule the level breaks (those a level from outside keeps too), in the order of its file, each line led by the piece it concerns: "pieces[4]: radius must be ...".</summary>
    public static IReadOnlyList<EditorProblem> Of(LevelData level)
    {
        List<EditorProblem> problems = [.. LevelRules.All(level).Select(broken => Line(level, broken))];
        if (problems.Count == 0)
        {
            // What a level from outside must hold besides: where the car can start, a track the world can hold.
            try
            {
                DrivableLevel.Check(level);
            }
            catch (LevelFormatException e)
            {
                problems.Add(Line(level, new RuleBreak(e.Field, e.Problem)));
            }
        }
        return problems;
    }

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
