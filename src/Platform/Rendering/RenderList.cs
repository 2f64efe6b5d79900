using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Livery.Platform;

/// <summary>What the renderer draws this frame, built from the scene: the lighting and one draw list per camera in
/// drawing order — cameras with a target texture first, then the screen's by depth (equal depths in the order they
/// came alive); a released target takes no more pictures. It also remembers what each render texture was last drawn
/// with: when a camera's view is unchanged, it clears to its colour and its list is last frame's with records added
/// at the end (a canvas taking a stamp), the texture keeps its picture and only the new records are drawn — the very
/// picture a full redraw makes, since the records hold all that decides it. A camera that keeps the old colour (the
/// car's view of the canvas with the cursor over it) draws again only where its records changed: a moved sprite's old
/// and new places, and where a render texture it shows changed. One per renderer.</summary>
public sealed class RenderList
{
    sealed class Picture
    {
        public CameraView View;
        public readonly List<DrawRecord> Records = new();
    }

    readonly List<CameraDrawList> lists = new();
    readonly List<Camera> order = new();
    (bool Screen, float Depth, int At)[] keys = new (bool, float, int)[8];
    Camera[] sorted = new Camera[8];
    readonly ConditionalWeakTable<RenderTexture, Picture> pictures = new();
    int count;

    public Lighting Lighting { get; private set; }

    /// <summary>This frame's lists, in drawing order.</summary>
    public ReadOnlySpan<CameraDrawList> Cameras => CollectionsMarshal.AsSpan(lists)[..count];

    /// <summary>How many times a render texture's picture was kept rather than drawn whole.</summary>
    public int PicturesKept { get; private set; }

    public void Build(Engine engine)
    {
        Lighting = Lighting.Of(engine.Live<Light>());
        Order(engine.Live<Camera>());
        count = order.Count;
        while (lists.Count < count) lists.Add(new CameraDrawList());
        for (int i = 0; i < count; i++)
        {
            var list = lists[i];
            list.Build(engine, order[i], Lighting);
            if (order[i].TargetTexture is { } target) Remember(target, list);
        }
        order.Clear();
    }

    void Order(List<Camera> live)
    {
        order.Clear();
        if (sorted.Length < live.Count)
        {
            sorted = new Camera[live.Count * 2];
            keys = new (bool, float, int)[live.Count * 2];
        }
        int n = 0;
        foreach (var camera in live)
        {
            if (camera.TargetTexture is { Released: true }) continue;
            keys[n] = (camera.TargetTexture == null, camera.Depth, n);
            sorted[n++] = camera;
        }
        Array.Sort(keys, sorted, 0, n);
        order.AddRange(sorted.AsSpan(0, n));
        Array.Clear(sorted, 0, n);
    }

    void Remember(RenderTexture target, CameraDrawList list)
    {
        var picture = pictures.GetValue(target, static _ => new Picture());
        var records = list.Span;
        var before = CollectionsMarshal.AsSpan(picture.Records);
        bool sameView = picture.View == list.View;
        if (sameView && list.View.Clear == CameraClear.Nothing && ChangedArea(list, before, records) is { } area)
        {
            list.Kept = 0;
            list.Area = area;
            PicturesKept++;
            if (!area.IsEmpty) target.Rendered(area);
        }
        else
        {
            bool kept = sameView && list.View.Clear == CameraClear.SolidColor && records.Length >= before.Length
                && records[..before.Length].SequenceEqual(before);
            list.Kept = kept ? before.Length : -1;
            if (kept) PicturesKept++;
            if (!kept) target.Rendered(target.Whole);
            else if (records.Length > before.Length) target.Rendered(NewArea(list, records[before.Length..]) ?? target.Whole);
        }
        picture.View = list.View;
        picture.Records.Clear();
        picture.Records.AddRange(records);
    }

    /// <summary>Where the records newly drawn on top may have drawn, or null when that is not known.</summary>
    static PixelArea? NewArea(CameraDrawList list, ReadOnlySpan<DrawRecord> added)
    {
        var area = default(PixelArea);
        foreach (ref readonly var record in added)
        {
            if (!list.TryAreaOf(record, out var a)) return null;
            area = area.Union(a);
        }
        return area;
    }

    /// <summary>The pixels that differ between the picture drawn from <paramref name="before"/> and the one drawn from
    /// <paramref name="now"/>, record for record, or null when a whole redraw is needed (other records, or a change
    /// whose place is not known).</summary>
    static PixelArea? ChangedArea(CameraDrawList list, ReadOnlySpan<DrawRecord> before, ReadOnlySpan<DrawRecord> now)
    {
        if (before.Length != now.Length) return null;
        var area = default(PixelArea);
        for (int i = 0; i < now.Length; i++)
        {
            ref readonly var old = ref before[i];
            ref readonly var record = ref now[i];
            if (old == record) continue;
            // The same sprite showing a render texture drawn into since: only where the texture changed.
            if (record.Kind == DrawKind.Sprite && record.Texture.Texture is RenderTexture source
                && old with { Texture = record.Texture } == record && old.Texture.Version == source.Version - 1)
            {
                if (!list.TryAreaOf(record, source.Changed, out var shown)) return null;
                area = area.Union(shown);
                continue;
            }
            if (!list.TryAreaOf(old, out var was) || !list.TryAreaOf(record, out var isNow)) return null;
            area = area.Union(was).Union(isNow);
        }
        return area;
    }
}
