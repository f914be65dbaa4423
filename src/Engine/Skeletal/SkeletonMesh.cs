/*
 * Draws by carrying each attachment's corners through its bone's world matrix into skeleton space,
 * then through toCanvas. The skeleton is only read, so its world transforms must be up to date
 * beforehand, as SkeletonRig.Pose leaves them.
 */
using System.Numerics;
using Engine.Backend;
using Engine.UI;

namespace Engine.Skeletal;

/// <summary>Draws a posed skeleton's attachments, slot by slot in drawing order, as textured quads.</summary>
static class SkeletonMesh
{
    /// <param name="toCanvas">Skeleton space to canvas units.</param>
    public static void Draw(DrawList list, Skeleton skeleton, in Matrix4x4 toCanvas, Color tint)
    {
        var slots = skeleton.Slots;
        for (int i = 0; i < slots.Length; i++)
        {
            var slot = slots[i];
            var attachment = slot.Attachment;
            if (attachment == null) continue;
            // The tints multiply, so zero alpha in one of them hides the slot and its quad is
            // skipped.
            var colour = (skeleton.Color * slot.Color * attachment.Color * tint).ToColor32();
            if (colour.A == 0) continue;
            // Row-vector order: the picture turns about its own centre, then moves to its offset,
            // then follows the bone. Swapped, the offset itself would swing round with the
            // rotation.
            var local = Matrix3x2.CreateRotation(attachment.Rotation * (MathF.PI / 180f)) * Matrix3x2.CreateTranslation(attachment.X, attachment.Y);
            var m = local * slot.Bone.World;
            float hw = attachment.Width * 0.5f, hh = attachment.Height * 0.5f;
            var sprite = attachment.Sprite;
            list.AddQuad(sprite.Texture,
                Corner(toCanvas, m, -hw, -hh, sprite.UvAt(0, 0), colour),
                Corner(toCanvas, m, hw, -hh, sprite.UvAt(1, 0), colour),
                Corner(toCanvas, m, hw, hh, sprite.UvAt(1, 1), colour),
                Corner(toCanvas, m, -hw, hh, sprite.UvAt(0, 1), colour));
        }
    }

    static Vertex Corner(in Matrix4x4 toCanvas, in Matrix3x2 attachmentToSkeleton, float x, float y, Vector2 uv, Color32 colour) =>
        new(ImageMesh.ToCanvas(toCanvas, Vector2.Transform(new Vector2(x, y), attachmentToSkeleton)), uv, colour);
}
