namespace Heft.Desktop.Animation;

/// <summary>What a body part is, read from SkinnedMeshRenderer.BodyPart.</summary>
internal enum BodyPartKind
{
    Torso,
    Head,
    Arm,
    Leg,
    Other,
}
