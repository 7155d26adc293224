namespace Halvery.Cloud;

/// <summary>
/// One step from a listener's previous result to the next: remove at the old index, then insert at the new one.
/// Indices count with the earlier steps of the same snapshot applied.
/// </summary>
/// <param name="Document">For a removal, the last content seen.</param>
/// <param name="OldIndex">-1 for an addition.</param>
/// <param name="NewIndex">-1 for a removal.</param>
public sealed record DocumentChange(ChangeKind Kind, DocumentSnapshot Document, int OldIndex, int NewIndex);
