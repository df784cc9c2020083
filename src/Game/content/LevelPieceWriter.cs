/// <summary>The fields of one piece, in the order the level files give them.</summary>
internal static class LevelPieceWriter
{
    /// <summary>Writes <paramref name="piece"/> into an object already open; <paramref name="inherited"/> is the width the loader would give it unasked.</summary>
    public static JsonLineWriter Write(JsonLineWriter json, TrackPiece piece, float inherited)
    {
        json.Text("type", piece.TypeName);
        switch (piece)
        {
            case StraightPiece or BeamPiece or HalfPipePiece:
                json.Number("length", piece.Length);
                if (piece is HalfPipePiece halfPipe)
                {
                    json.Number("wallHeight", halfPipe.WallHeight);
                }
                break;
            case CurvePiece curve:
                Turn(json, curve.Radius, curve.AngleDegrees, curve.Direction, curve.Rise);
                break;
            case BankPiece bank:
                Turn(json, bank.Radius, bank.AngleDegrees, bank.Direction, bank.Rise).Number("bankAngle", bank.BankAngleDegrees);
                break;
            case RampPiece ramp:
                json.Number("length", ramp.Length).Number("rise", ramp.Rise);
                if (ramp.Shape != RampShape.Smooth)
                {
                    json.Word("shape", TrackPieceReader.Shapes, ramp.Shape);
                }
                break;
            case GapPiece gap:
                json.Number("length", gap.Length);
                // A gap has no surface, so no width of its own to write.
                return gap.Rise != 0f ? json.Number("rise", gap.Rise) : json;
            case LoopPiece loop:
                json.Number("radius", loop.Radius).Number("offset", loop.Offset);
                if (loop.Side != TurnDirection.Right)
                {
                    json.Word("side", TrackPieceReader.Directions, loop.Side);
                }
                break;
            default:
                throw new ArgumentException($"no level file names a piece of type {piece.GetType().Name}", nameof(piece));
        }
        // A tapering piece names both ends, and a beam always its width, so the file reads plainly.
        var tapers = piece.EndWidth != piece.Width;
        if (piece is BeamPiece || tapers || piece.Width != inherited)
        {
            json.Number("width", piece.Width);
        }
        if (tapers)
        {
            json.Number("endWidth", piece.EndWidth);
        }
        if (piece.Speed is { } speed)
        {
            json.Number("speed", speed);
        }
        return piece.Color is { } color ? json.Color("color", color) : json;
    }

    private static JsonLineWriter Turn(JsonLineWriter json, float radius, float angle, TurnDirection direction, float rise)
    {
        json.Number("radius", radius).Number("angle", angle).Word("direction", TrackPieceReader.Directions, direction);
        return rise != 0f ? json.Number("rise", rise) : json;
    }
}
