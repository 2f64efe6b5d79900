/*
 * Builds a character's body as separate meshes, keyed by the bone that carries each. Build gathers
 * rounded shapes per bone in HumanoidShapes collectors, with Head, Hand and Finger filling in the
 * finer parts, and turns the collectors into meshes at the end. Lengths come from the look's
 * proportions and thickness mostly from its girth. Shapes carry a SkinCell, not a colour, so the
 * look's colours reach the character only through the texture that HumanoidSkin paints.
 */
using System.Numerics;
using Livery.Platform;
using B = Livery.Platform.HumanBodyBones;

namespace Livery.Game;

/// <summary>The body-part meshes of a character, one per bone, each in the bone's own space (the bone at the joint,
/// the limb hanging along −y, the face towards +z).</summary>
public static class HumanoidBody
{
    public static Dictionary<HumanBodyBones, Mesh> Build(HumanoidLook look, bool lowDetail = false)
    {
        var p = look.Build;
        float g = look.Girth;
        var parts = new Dictionary<HumanBodyBones, HumanoidShapes>();
        // Makes a bone's collector on first use and returns the same one afterwards, so several
        // shapes on one bone end up in one mesh.
        HumanoidShapes On(HumanBodyBones bone) => parts.TryGetValue(bone, out var s) ? s : parts[bone] = new HumanoidShapes(lowDetail);

        // This colours only the shins: the thighs keep the trouser cell, so shorts end at the
        // knee. Sleeves work likewise, with the upper arms in the shirt cell.
        var legs = look.Shorts ? SkinCell.Skin : SkinCell.Trousers;
        var forearms = look.LongSleeves ? SkinCell.Shirt : SkinCell.Skin;

        // Trunk.
        On(B.Hips).Ellipsoid(new Vector3(0f, -0.03f, 0f), new Vector3(p.HipWidth * 0.5f + 0.075f * g, 0.11f, 0.1f * g), SkinCell.Trousers);
        On(B.Spine).Capsule(new Vector3(0f, 0.02f, 0f), new Vector3(0f, p.Spine, 0f), 0.13f * g, 0.14f * g, SkinCell.Shirt, 0.72f);
        // The chest part spans both chest segments, as no shape is put on an upper chest bone.
        float top = p.Chest + p.UpperChest;
        On(B.Chest).Capsule(new Vector3(0f, 0.02f, 0f), new Vector3(0f, top - 0.1f, 0f), 0.14f * g, p.ShoulderWidth * 0.42f, SkinCell.Shirt, 0.58f);
        On(B.Neck).Capsule(new Vector3(0f, -0.02f, 0f), new Vector3(0f, p.Neck, 0f), 0.045f * MathF.Sqrt(g), 0.045f * MathF.Sqrt(g), SkinCell.Skin);
        Head(On(B.Head), look);

        foreach (bool left in new[] { true, false })
        {
            // Left is −x. Multiplying an x offset by side points it away from the body, and by
            // −side, as for the thumb, towards it.
            float side = left ? -1f : 1f;
            B Pick(B l, B r) => left ? l : r;

            On(Pick(B.LeftShoulder, B.RightShoulder)).Ellipsoid(new Vector3(side * (p.ShoulderWidth * 0.5f - 0.06f), 0f, 0f), new Vector3(0.075f, 0.06f, 0.065f) * MathF.Sqrt(g), SkinCell.Shirt);
            On(Pick(B.LeftUpperArm, B.RightUpperArm)).Capsule(Vector3.Zero, new Vector3(0f, -p.UpperArm, 0f), 0.055f * g, 0.045f * g, SkinCell.Shirt);
            // The rounded end adds its radius beyond the end point: stopping 0.02 short with
            // radius 0.034 at girth 1 still reaches 0.014 past the forearm's length, which covers
            // the joint. Thigh and shin do the same.
            On(Pick(B.LeftLowerArm, B.RightLowerArm)).Capsule(Vector3.Zero, new Vector3(0f, -p.LowerArm + 0.02f, 0f), 0.044f * g, 0.034f * g, forearms);
            Hand(On(Pick(B.LeftHand, B.RightHand)), p, side);
            On(Pick(B.LeftThumbProximal, B.RightThumbProximal)).Capsule(Vector3.Zero, new Vector3(-side * 0.02f, -0.04f, -0.006f), 0.012f, 0.011f, SkinCell.Skin);
            Finger(On(Pick(B.LeftIndexProximal, B.RightIndexProximal)), p.Finger * 0.45f, 0.011f);
            Finger(On(Pick(B.LeftIndexIntermediate, B.RightIndexIntermediate)), p.Finger * 0.3f, 0.0105f);
            Finger(On(Pick(B.LeftIndexDistal, B.RightIndexDistal)), p.Finger * 0.22f, 0.01f);
            Finger(On(Pick(B.LeftMiddleProximal, B.RightMiddleProximal)), p.Finger * 0.5f, 0.011f);
            Finger(On(Pick(B.LeftMiddleIntermediate, B.RightMiddleIntermediate)), p.Finger * 0.32f, 0.0105f);
            Finger(On(Pick(B.LeftMiddleDistal, B.RightMiddleDistal)), p.Finger * 0.24f, 0.01f);

            On(Pick(B.LeftUpperLeg, B.RightUpperLeg)).Capsule(Vector3.Zero, new Vector3(0f, -p.UpperLeg + 0.04f, 0f), 0.085f * g, 0.06f * g, SkinCell.Trousers);
            var shin = On(Pick(B.LeftLowerLeg, B.RightLowerLeg));
            shin.Capsule(Vector3.Zero, new Vector3(0f, -p.LowerLeg + 0.03f, 0f), 0.058f * g, 0.044f * g, legs);
            // A sock over the bare shin. Its radius ignores girth, so it shows only where the shin
            // is thinner: at girth 0.9 the shin is at most about 0.042 there, against 0.048.
            if (look.Shorts) shin.Capsule(new Vector3(0f, -p.LowerLeg + 0.1f, 0f), new Vector3(0f, -p.LowerLeg + 0.03f, 0f), 0.048f, 0.048f, SkinCell.White);
            var foot = On(Pick(B.LeftFoot, B.RightFoot));
            // Centre 0.45 and half height 0.55 of the ankle height put the shoe's underside
            // exactly one ankle height below the bone.
            foot.Ellipsoid(new Vector3(0f, -p.Ankle * 0.45f, 0.045f), new Vector3(0.055f, p.Ankle * 0.55f, 0.13f), SkinCell.Shoes);
            foot.Ellipsoid(new Vector3(0f, -p.Ankle * 0.9f, 0.045f), new Vector3(0.056f, 0.012f, 0.132f), SkinCell.Sole);
        }

        return parts.ToDictionary(kv => kv.Key, kv => kv.Value.ToMesh($"{look.Name}{kv.Key}"));
    }

    static void Head(HumanoidShapes head, HumanoidLook look)
    {
        // The skull's centre, from which the features, hair and headwear are placed. Head sizes
        // are fixed and ignore girth and proportions.
        var c = new Vector3(0f, 0.11f, 0.01f);
        head.Ellipsoid(c, new Vector3(0.1f, 0.12f, 0.11f), SkinCell.Skin, 14);
        head.Ellipsoid(c + new Vector3(0f, -0.005f, 0.105f), new Vector3(0.018f, 0.025f, 0.02f), SkinCell.Skin); // nose
        foreach (float s in new[] { -1f, 1f })
        {
            head.Ellipsoid(c + new Vector3(s * 0.1f, 0f, 0f), new Vector3(0.015f, 0.028f, 0.02f), SkinCell.Skin); // ear
            var eye = c + new Vector3(s * 0.037f, 0.022f, 0.094f);
            head.Ellipsoid(eye, new Vector3(0.019f, 0.022f, 0.012f), SkinCell.White);
            // The pupil must stand proud of the white to be seen: its front is at z 0.109 from the
            // skull's centre, the white's at 0.106 and the skull's surface there at about 0.100.
            head.Ellipsoid(eye + new Vector3(0f, -0.002f, 0.009f), new Vector3(0.01f, 0.012f, 0.006f), SkinCell.Dark);
            head.Capsule(c + new Vector3(s * 0.022f, 0.056f, 0.097f), c + new Vector3(s * 0.055f, 0.052f, 0.088f), 0.006f, 0.005f, SkinCell.Hair); // brow
        }
        head.Capsule(c + new Vector3(-0.025f, -0.055f, 0.096f), c + new Vector3(0.025f, -0.055f, 0.096f), 0.007f, 0.007f, SkinCell.Lips);

        // Hair is a slightly larger ellipsoid moved up and back, so the face stays clear: short
        // hair reaches z 0.102 in front, inside the skull's 0.11, but 0.126 behind.
        var hair = c + new Vector3(0f, 0.018f, -0.012f);
        switch (look.HairStyle)
        {
            case HairStyle.Short:
                head.Ellipsoid(hair, new Vector3(0.107f, 0.115f, 0.114f), SkinCell.Hair);
                break;
            case HairStyle.Long:
                head.Ellipsoid(hair, new Vector3(0.11f, 0.118f, 0.117f), SkinCell.Hair);
                head.Capsule(c + new Vector3(0f, 0.02f, -0.06f), c + new Vector3(0f, -0.2f, -0.07f), 0.085f, 0.07f, SkinCell.Hair, 0.55f);
                break;
            case HairStyle.Bun:
                head.Ellipsoid(hair, new Vector3(0.106f, 0.114f, 0.113f), SkinCell.Hair);
                head.Ellipsoid(c + new Vector3(0f, 0.06f, -0.12f), new Vector3(0.05f), SkinCell.Hair);
                break;
        }

        // Headwear goes over the hair without replacing it, so it must be the larger: a cap tops
        // out 0.145 above the skull's centre, short hair 0.133. None matches no case and adds
        // nothing.
        var crown = c + new Vector3(0f, 0.075f, -0.005f);
        switch (look.Headwear)
        {
            case Headwear.Cap:
                head.Ellipsoid(crown, new Vector3(0.113f, 0.07f, 0.12f), SkinCell.Headwear);
                head.Ellipsoid(crown + new Vector3(0f, -0.035f, 0.12f), new Vector3(0.095f, 0.012f, 0.075f), SkinCell.Headwear); // peak
                break;
            case Headwear.HardHat:
                head.Ellipsoid(crown + new Vector3(0f, 0.01f, 0f), new Vector3(0.12f, 0.085f, 0.128f), SkinCell.Headwear);
                head.Disc(crown + new Vector3(0f, -0.03f, 0.01f), 0.15f, 0.012f, SkinCell.Headwear);
                break;
            case Headwear.Beanie:
                head.Ellipsoid(crown, new Vector3(0.115f, 0.085f, 0.12f), SkinCell.Headwear);
                break;
        }
    }

    static void Hand(HumanoidShapes hand, HumanProportions p, float side)
    {
        // The palm is flat front to back (it faces backwards at rest); the outer two fingers are a mitten.
        hand.Ellipsoid(new Vector3(0f, -p.Palm * 0.5f, 0f), new Vector3(0.038f, p.Palm * 0.62f, 0.02f), SkinCell.Skin);
        // These two fingers belong to the hand's mesh and cannot curl, unlike the index and middle
        // fingers, which have a part for each joint.
        hand.Capsule(new Vector3(side * 0.022f, -p.Palm * 0.8f, 0f), new Vector3(side * 0.024f, -p.Palm - p.Finger * 0.3f, -0.004f), 0.013f, 0.011f, SkinCell.Skin, 0.9f);
    }

    static void Finger(HumanoidShapes finger, float length, float radius) =>
        finger.Capsule(Vector3.Zero, new Vector3(0f, -length, 0f), radius, radius * 0.92f, SkinCell.Skin);
}
