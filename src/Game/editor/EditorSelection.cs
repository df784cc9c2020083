/// <summary>The thing selected in the editor: a kind and, for pieces, coins, checkpoints and props, its index in its list.</summary>
public readonly record struct EditorSelection(EditorItem Item, int Index)
{
    public static EditorSelection Piece(int index) => new(EditorItem.Piece, index);

    /// <summary>The dump's and the screen's name for it, as a level file names the entry: "pieces[4]", "start".</summary>
    public override string ToString() => Item switch
    {
        EditorItem.Piece => $"pieces[{Index}]",
        EditorItem.Coin => $"coins[{Index}]",
        EditorItem.Checkpoint => $"checkpoints[{Index}]",
        EditorItem.Prop => $"props[{Index}]",
        EditorItem.Start => "start",
        _ => "finish",
    };
}
