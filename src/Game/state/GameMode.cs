/// <summary>What one mode selects: its progress key, its level list in the menu, and whether it has terrain.</summary>
public sealed record GameMode(string Name, string ProgressKey, string LevelSelectionPanel, string LevelButtons, bool HasTerrain);
