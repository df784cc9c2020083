/// <summary>One rule a level breaks: the field, as a path inside the level ("pieces[4].radius"), and what is wrong with it.</summary>
public readonly record struct RuleBreak(string Field, string Problem)
{
    public RuleBreak Under(string path) => this with { Field = Field.Length == 0 ? path : $"{path}.{Field}" };
}
