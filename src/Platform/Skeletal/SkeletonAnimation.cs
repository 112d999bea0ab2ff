using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Shows a <see cref="SkeletonData"/> under its object and plays its animations on tracks
/// (higher tracks key over lower ones). It builds one child image per slot, in draw order, under
/// "Slots", and a tree of empty bone objects under "Bones" that follow the pose (to hang other
/// objects on); the normal renderer draws it. The skeleton's origin is the object's pivot, in
/// canvas units with y up. Slots can show other pictures at run time (<see cref="SetAttachment(string, string?)"/>).
/// </summary>
public sealed class SkeletonAnimation : Behaviour
{
    public const string SlotsName = "Slots";
    public const string BonesName = "Bones";

    private struct BonePose
    {
        public float X, Y, Rotation, ScaleX, ScaleY;
        public Matrix3x2 World;
    }

    private struct SlotPose
    {
        public Color Color;
        public RegionAttachment? Attachment;
    }

    private SkeletonData? _data;
    private BonePose[] _bones = [];
    private SlotPose[] _slots = [];
    private SceneObject[] _slotObjects = [];
    private Image[] _slotImages = [];
    private SceneObject[] _boneObjects = [];
    private SceneObject? _slotRoot;
    private SceneObject? _boneRoot;
    private List<TrackEntry?> _tracks = new();
    private Dictionary<(int Slot, string Name), RegionAttachment> _extra = new();
    private HashSet<string> _reported = new();
    private List<TrackEntry> _finished = new();

    /// <summary>Speed of every track.</summary>
    public float TimeScale { get; set; } = 1f;

    /// <summary>Plays on real time, ignoring the game's time scale.</summary>
    public bool UnscaledTime { get; set; }

    /// <summary>Size factor for attachments made from a picture at run time.</summary>
    public float AttachmentScale { get; set; } = 1f;

    /// <summary>
    /// How far (in the skeleton's units) a corner of a slot's picture may lag behind the pose before
    /// the picture is moved. 0 shows every pose exactly; a little more keeps a slow motion (a breath)
    /// from redrawing parts that would move by a fraction of a pixel, while a swapped picture or a
    /// new tint shows at once.
    /// </summary>
    public float MoveThreshold { get; set; }

    /// <summary>Whether to build the "Bones" objects (off saves objects when nothing hangs on bones).</summary>
    public bool BuildBoneObjects { get; set; } = true;

    /// <summary>Reported with the entry at the end of each round of any track.</summary>
    public event Action<TrackEntry>? Completed;

    /// <summary>Reported with the entry and the event's name when an animation's time passes one of its events.</summary>
    public event Action<TrackEntry, string>? EventFired;

    public SkeletonData? Data
    {
        get => _data;
        set
        {
            _data = value;
            Build();
        }
    }

    /// <summary>Shows the skeleton the resources hold under a path (such as "CityAnim/101"); false, with a log line, when there is none.</summary>
    public bool Load(string path)
    {
        var asset = Engine.CurrentOrNull?.Resources.LoadAsset(path);
        if (asset is SkeletonData data)
        {
            Data = data;
            return true;
        }
        Report(asset == null
            ? $"SkeletonAnimation on '{OwnerName}': no skeleton at '{path}'"
            : $"SkeletonAnimation on '{OwnerName}': '{path}' is a {asset.GetType().Name}, not a skeleton");
        return false;
    }

    public bool IsBuilt => _data != null && _slotRoot is { IsDestroyed: false };

    // ---- playing ----

    /// <summary>Plays an animation on a track at once, replacing what it played; null (and a log line) when there is no such animation.</summary>
    public TrackEntry? SetAnimation(int track, string name, bool loop)
    {
        var clip = FindClip(name);
        if (clip == null || track < 0) return null;
        var current = Track(track);
        if (current != null)
        {
            Set(track, null);
            EndChain(current);
        }
        var entry = NewEntry(track, clip, loop, 0f);
        Set(track, entry);
        ApplyAndShow();
        return entry;
    }

    /// <summary>
    /// Queues an animation after the last one on the track. With a delay of 0 or less it starts
    /// when that one ends (its current round, for a looping one), plus the delay; on an empty
    /// track it starts after the delay.
    /// </summary>
    public TrackEntry? AddAnimation(int track, string name, bool loop, float delay = 0f)
    {
        var clip = FindClip(name);
        if (clip == null || track < 0) return null;
        var last = Track(track);
        if (last == null)
        {
            var first = NewEntry(track, clip, loop, 0f);
            first.TrackTime = -Math.Max(0f, delay);
            Set(track, first);
            return first;
        }
        while (last.Next != null) last = last.Next;
        if (delay <= 0)
        {
            var d = last.Clip.Duration;
            var end = d <= 0 ? last.TrackTime
                : last.Loop ? d * (1 + MathF.Floor(Math.Max(0f, last.TrackTime) / d))
                : Math.Max(d, last.TrackTime);
            delay += end;
        }
        var entry = NewEntry(track, clip, loop, delay);
        last.Next = entry;
        return entry;
    }

    public TrackEntry? GetCurrent(int track) => Track(track);

    /// <summary>Stops a track; the pose stays as it was.</summary>
    public void ClearTrack(int track)
    {
        var current = Track(track);
        if (current == null) return;
        Set(track, null);
        EndChain(current);
    }

    public void ClearTracks()
    {
        for (var i = 0; i < _tracks.Count; i++) ClearTrack(i);
    }

    /// <summary>Bones, colours and attachments back to the setup pose (run-time attachments are kept registered).</summary>
    public void SetToSetupPose()
    {
        if (_data == null) return;
        for (var i = 0; i < _bones.Length; i++)
        {
            var b = _data.Bones[i];
            _bones[i].X = b.X;
            _bones[i].Y = b.Y;
            _bones[i].Rotation = b.Rotation;
            _bones[i].ScaleX = b.ScaleX;
            _bones[i].ScaleY = b.ScaleY;
        }
        for (var i = 0; i < _slots.Length; i++)
        {
            var s = _data.Slots[i];
            _slots[i].Color = s.Color;
            _slots[i].Attachment = s.Attachment == null ? null : Lookup(i, s.Attachment);
        }
        Show();
    }

    protected internal override void Update()
    {
        var t = Engine.Current.Time;
        Advance(UnscaledTime ? t.UnscaledDeltaTime : t.DeltaTime);
    }

    /// <summary>Moves every track on by <paramref name="dt"/> seconds and shows the pose (the frame loop calls this).</summary>
    public void Advance(float dt)
    {
        if (_data == null) return;
        dt *= TimeScale;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null) continue;
            var step = dt * entry.TimeScale;
            var before = entry.TrackTime;
            entry.TrackTime += step;
            // the next queued entry takes over once this one's time reaches its delay
            if (entry.Next is { } next && entry.TrackTime >= next.Delay)
            {
                var carry = entry.TrackTime - next.Delay;
                entry.TrackTime = next.Delay;
                Rounds(entry, before);
                if (Track(i) != entry) continue; // a completion handler put something else on the track
                Set(i, next);
                entry.Next = null;
                _finished.Add(entry);
                next.TrackTime = carry;
                Rounds(next, 0f);
                continue;
            }
            Rounds(entry, before);
        }
        ApplyAndShow();
        if (_finished.Count == 0) return;
        foreach (var e in _finished) e.RaiseEnd();
        _finished.Clear();
    }

    // events and completions between two track times
    private void Rounds(TrackEntry entry, float before)
    {
        var d = entry.Clip.Duration;
        var now = entry.TrackTime;
        if (now <= before) return;
        if (d <= 0)
        {
            if (before <= 0 && now >= 0 && !entry.IsComplete) Complete(entry);
            return;
        }
        if (!entry.Loop)
        {
            Events(entry, before, Math.Min(now, d), 0);
            if (before < d && now >= d) Complete(entry);
            return;
        }
        var round = MathF.Floor(Math.Max(0f, before) / d);
        for (var start = round * d; start < now; start += d)
        {
            Events(entry, before, now, start);
            if (before < start + d && now >= start + d) Complete(entry);
        }
    }

    private void Events(TrackEntry entry, float from, float to, float offset)
    {
        if (EventFired == null) return;
        foreach (var (time, name) in entry.Clip.Events)
        {
            var at = offset + time;
            // an event at the very start fires on the first step
            if ((at > from || (at == 0 && from == 0)) && at <= to) EventFired?.Invoke(entry, name);
        }
    }

    private void Complete(TrackEntry entry)
    {
        entry.IsComplete = true;
        entry.RaiseComplete();
        Completed?.Invoke(entry);
    }

    private void EndChain(TrackEntry entry)
    {
        for (var e = entry; e != null; e = e.Next) e.RaiseEnd();
    }

    private TrackEntry NewEntry(int track, SkeletonClip clip, bool loop, float delay)
    {
        var entry = new TrackEntry(track, clip, loop, delay);
        entry.AttachmentKeys = new int[clip.AttachmentTimelines.Length];
        Array.Fill(entry.AttachmentKeys, int.MinValue);
        return entry;
    }

    private TrackEntry? Track(int track) => track >= 0 && track < _tracks.Count ? _tracks[track] : null;

    private void Set(int track, TrackEntry? entry)
    {
        while (_tracks.Count <= track) _tracks.Add(null);
        _tracks[track] = entry;
    }

    private SkeletonClip? FindClip(string name)
    {
        if (_data == null)
        {
            Report($"SkeletonAnimation on '{OwnerName}': no skeleton to play '{name}' on");
            return null;
        }
        var clip = _data.FindClip(name);
        if (clip == null) Report($"SkeletonAnimation on '{OwnerName}': skeleton '{_data.Name}' has no animation '{name}'");
        return clip;
    }

    // ---- attachments ----

    /// <summary>Makes a slot show one of its attachments by name (null = nothing); false (and a log line) when the slot or attachment is unknown.</summary>
    public bool SetAttachment(string slotName, string? attachmentName)
    {
        var slot = SlotIndex(slotName);
        if (slot < 0) return false;
        if (attachmentName == null)
        {
            _slots[slot].Attachment = null;
            ShowSlot(slot);
            return true;
        }
        var a = Lookup(slot, attachmentName);
        if (a == null)
        {
            Report($"SkeletonAnimation on '{OwnerName}': slot '{slotName}' has no attachment '{attachmentName}'");
            return false;
        }
        _slots[slot].Attachment = a;
        ShowSlot(slot);
        return true;
    }

    /// <summary>Registers an attachment on a slot of this skeleton only (replacing one of the same name) and shows it.</summary>
    public bool SetAttachment(string slotName, RegionAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        if (!AddAttachment(slotName, attachment)) return false;
        return SetAttachment(slotName, attachment.Name);
    }

    /// <summary>Registers an attachment on a slot of this skeleton only, without showing it.</summary>
    public bool AddAttachment(string slotName, RegionAttachment attachment)
    {
        ArgumentNullException.ThrowIfNull(attachment);
        var slot = SlotIndex(slotName);
        if (slot < 0) return false;
        _extra[(slot, attachment.Name)] = attachment;
        return true;
    }

    /// <summary>Registers a picture as an attachment named after it, at <see cref="AttachmentScale"/>, centred on the slot's bone.</summary>
    public bool AddAttachment(string slotName, string name, Sprite sprite) =>
        AddAttachment(slotName, new RegionAttachment { Name = name, Sprite = sprite, Size = sprite.Size * AttachmentScale });

    /// <summary>
    /// Shows a picture on a slot under a name: in the placement of what the slot shows now (an
    /// outfit keeps the place of the one it replaces), else centred on the slot's bone; sized to
    /// the picture times <see cref="AttachmentScale"/>.
    /// </summary>
    public bool SetAttachmentPicture(string slotName, string name, Sprite sprite)
    {
        ArgumentNullException.ThrowIfNull(sprite);
        var slot = SlotIndex(slotName);
        if (slot < 0) return false;
        var current = _slots[slot].Attachment;
        var attachment = current != null
            ? current.WithSprite(sprite, name, AttachmentScale)
            : new RegionAttachment { Name = name, Sprite = sprite, Size = sprite.Size * AttachmentScale };
        return SetAttachment(slotName, attachment);
    }

    /// <summary>What a slot shows now, or null.</summary>
    public RegionAttachment? GetAttachment(string slotName)
    {
        var slot = _data?.FindSlot(slotName);
        return slot == null ? null : _slots[slot.Index].Attachment;
    }

    public RegionAttachment? FindAttachment(string slotName, string attachmentName)
    {
        var slot = _data?.FindSlot(slotName);
        return slot == null ? null : Lookup(slot.Index, attachmentName);
    }

    public bool HasSlot(string slotName) => _data?.FindSlot(slotName) != null;

    /// <summary>The image object drawing a slot, for effects that follow it.</summary>
    public SceneObject? FindSlotObject(string slotName)
    {
        var slot = _data?.FindSlot(slotName);
        return slot == null || slot.Index >= _slotObjects.Length ? null : _slotObjects[slot.Index];
    }

    public SceneObject? FindBoneObject(string boneName)
    {
        var bone = _data?.FindBone(boneName);
        return bone == null || bone.Index >= _boneObjects.Length ? null : _boneObjects[bone.Index];
    }

    private RegionAttachment? Lookup(int slot, string name) =>
        _extra.TryGetValue((slot, name), out var a) ? a : _data?.FindAttachment(slot, name);

    private int SlotIndex(string slotName)
    {
        var slot = _data?.FindSlot(slotName);
        if (slot != null) return slot.Index;
        Report($"SkeletonAnimation on '{OwnerName}': no slot '{slotName}'");
        return -1;
    }

    // ---- pose ----

    private void ApplyAndShow()
    {
        if (_data == null) return;
        for (var i = 0; i < _tracks.Count; i++)
        {
            var entry = _tracks[i];
            if (entry == null || entry.TrackTime < 0) continue;
            Apply(entry);
        }
        Show();
    }

    private void Apply(TrackEntry entry)
    {
        var clip = entry.Clip;
        var time = entry.AnimationTime;
        foreach (var t in clip.BoneTimelines)
        {
            var (x, y) = Sample(t.Keys, time);
            var setup = _data!.Bones[t.Bone];
            ref var b = ref _bones[t.Bone];
            switch (t.Property)
            {
                case BoneProperty.Translate: b.X = setup.X + x; b.Y = setup.Y + y; break;
                case BoneProperty.Rotate: b.Rotation = setup.Rotation + x; break;
                case BoneProperty.Scale: b.ScaleX = setup.ScaleX * x; b.ScaleY = setup.ScaleY * y; break;
            }
        }
        foreach (var t in clip.ColorTimelines) _slots[t.Slot].Color = Sample(t.Keys, time);
        for (var i = 0; i < clip.AttachmentTimelines.Length; i++)
        {
            // only a key that is reached switches the picture, so swaps made at run time stay
            var t = clip.AttachmentTimelines[i];
            var k = SkeletonClip.Find(t.Keys, time);
            if (k < 0 || k == entry.AttachmentKeys[i]) continue;
            entry.AttachmentKeys[i] = k;
            var name = t.Keys[k].Attachment;
            _slots[t.Slot].Attachment = name == null ? null : Lookup(t.Slot, name);
        }
    }

    private static (float, float) Sample(BoneKey[] keys, float time)
    {
        var k = SkeletonClip.Find(keys, time);
        if (k < 0) return (keys[0].X, keys[0].Y);
        var a = keys[k];
        if (k == keys.Length - 1 || a.Curve.IsStepped) return (a.X, a.Y);
        var b = keys[k + 1];
        var span = b.Time - a.Time;
        var p = span <= 0 ? 1f : a.Curve.Evaluate((time - a.Time) / span);
        return (a.X + (b.X - a.X) * p, a.Y + (b.Y - a.Y) * p);
    }

    private static Color Sample(ColorKey[] keys, float time)
    {
        var k = SkeletonClip.Find(keys, time);
        if (k < 0) return keys[0].Color;
        var a = keys[k];
        if (k == keys.Length - 1 || a.Curve.IsStepped) return a.Color;
        var b = keys[k + 1];
        var span = b.Time - a.Time;
        var p = span <= 0 ? 1f : a.Curve.Evaluate((time - a.Time) / span);
        return Color.LerpUnclamped(a.Color, b.Color, p);
    }

    private void Show()
    {
        if (_data == null || _slotObjects.Length != _slots.Length) return;
        for (var i = 0; i < _bones.Length; i++)
        {
            ref var b = ref _bones[i];
            var local = Matrix3x2.CreateScale(b.ScaleX, b.ScaleY) * Matrix3x2.CreateRotation(b.Rotation * Mathf.Deg2Rad) *
                        Matrix3x2.CreateTranslation(b.X, b.Y);
            var parent = _data.Bones[i].Parent;
            b.World = parent < 0 ? local : local * _bones[parent].World;
            if (i < _boneObjects.Length)
            {
                var r = _boneObjects[i].Rect;
                r.AnchoredPosition = new Vector2(b.X, b.Y);
                r.LocalRotation = b.Rotation;
                r.LocalScale = new Vector2(b.ScaleX, b.ScaleY);
            }
        }
        for (var i = 0; i < _slots.Length; i++) ShowSlot(i);
    }

    // Where a slot's picture goes in the pose: null when the slot shows nothing.
    private struct SlotPlace
    {
        public Sprite Sprite;
        public Vector2 Position, Scale, Size;
        public float Rotation;
        public Color Color;
    }

    private bool Place(int i, out SlotPlace place)
    {
        place = default;
        var a = _slots[i].Attachment;
        var sprite = a == null ? null : Picture(a);
        if (a == null || sprite == null) return false;
        var world = _bones[_data!.Slots[i].Bone].World;
        // the bone's turn and axis scales; a shear from uneven parent scales is not drawn
        var rotation = MathF.Atan2(world.M12, world.M11) * Mathf.Rad2Deg;
        var sx = MathF.Sqrt(world.M11 * world.M11 + world.M12 * world.M12);
        var sy = sx == 0 ? 0 : (world.M11 * world.M22 - world.M12 * world.M21) / sx;
        place = new SlotPlace
        {
            Sprite = sprite,
            Position = Vector2.Transform(a.Offset, world),
            Rotation = rotation + a.Rotation,
            Scale = new Vector2(sx * a.Scale.X, sy * a.Scale.Y),
            Size = a.Size ?? sprite.Size,
            Color = _slots[i].Color * a.Color,
        };
        return true;
    }

    private void ShowSlot(int i)
    {
        if (i >= _slotObjects.Length) return;
        var o = _slotObjects[i];
        if (o.IsDestroyed) return;
        if (!Place(i, out var p))
        {
            o.SetActive(false);
            return;
        }
        if (MoveThreshold > 0 && Near(i, p)) return;
        var r = o.Rect;
        r.AnchoredPosition = p.Position;
        r.LocalRotation = p.Rotation;
        r.LocalScale = p.Scale;
        r.SizeDelta = p.Size;
        var image = _slotImages[i];
        image.Sprite = p.Sprite;
        image.Color = p.Color;
        o.SetActive(true);
    }

    // Whether every corner of a slot's picture, placed anew, stays within the threshold of where it is shown.
    private bool Near(int i, in SlotPlace p)
    {
        var o = _slotObjects[i];
        var image = _slotImages[i];
        var r = o.Rect;
        if (!o.ActiveSelf || !ReferenceEquals(image.Sprite, p.Sprite) || image.Color != p.Color || r.SizeDelta != p.Size) return false;
        var was = Placement(r.AnchoredPosition, r.LocalRotation, r.LocalScale);
        var now = Placement(p.Position, p.Rotation, p.Scale);
        var lo = -r.Pivot * p.Size;
        var hi = lo + p.Size;
        var limit = MoveThreshold * MoveThreshold;
        foreach (var c in (ReadOnlySpan<Vector2>)[lo, hi, new(lo.X, hi.Y), new(hi.X, lo.Y)])
            if (Vector2.DistanceSquared(Vector2.Transform(c, was), Vector2.Transform(c, now)) > limit) return false;
        return true;
    }

    private static Matrix3x2 Placement(Vector2 position, float rotation, Vector2 scale) =>
        Matrix3x2.CreateScale(scale) * Matrix3x2.CreateRotation(rotation * Mathf.Deg2Rad) * Matrix3x2.CreateTranslation(position);

    private Dictionary<RegionAttachment, Sprite?> _pictures = new(ReferenceEqualityComparer.Instance);

    private Sprite? Picture(RegionAttachment a)
    {
        if (a.Sprite != null) return a.Sprite;
        if (_pictures.TryGetValue(a, out var s)) return s;
        s = Engine.CurrentOrNull?.Resources.LoadSprite(a.Atlas, a.SpriteName!);
        if (s == null) Report($"SkeletonAnimation on '{OwnerName}': no picture '{a.SpriteName}' in atlas '{a.Atlas}' for attachment '{a.Name}'");
        _pictures[a] = s;
        return s;
    }

    // ---- building ----

    // a skeleton given its data before it was attached builds now
    protected internal override void Awake()
    {
        if (_data != null && _slotRoot == null) Build();
    }

    private void Build()
    {
        _tracks.Clear();
        _extra.Clear();
        _pictures.Clear();
        if (!IsAttached) return;
        if (_slotRoot != null) SceneObject.DestroyImmediate(_slotRoot);
        if (_boneRoot != null) SceneObject.DestroyImmediate(_boneRoot);
        _slotRoot = _boneRoot = null;
        var data = _data;
        if (data == null)
        {
            _bones = [];
            _slots = [];
            _slotObjects = [];
            _slotImages = [];
            _boneObjects = [];
            return;
        }
        _bones = new BonePose[data.Bones.Count];
        _slots = new SlotPose[data.Slots.Count];

        _boneObjects = [];
        if (BuildBoneObjects)
        {
            _boneRoot = Origin(BonesName);
            _boneObjects = new SceneObject[data.Bones.Count];
            foreach (var b in data.Bones)
            {
                var parent = b.Parent < 0 ? _boneRoot : _boneObjects[b.Parent];
                var o = new SceneObject(b.Name, parent);
                o.Rect.SizeDelta = Vector2.Zero;
                _boneObjects[b.Index] = o;
            }
        }

        _slotRoot = Origin(SlotsName);
        _slotObjects = new SceneObject[data.Slots.Count];
        _slotImages = new Image[data.Slots.Count];
        foreach (var s in data.Slots)
        {
            var o = new SceneObject(s.Name, _slotRoot);
            var image = o.AddComponent<Image>();
            image.RaycastTarget = false;
            _slotObjects[s.Index] = o;
            _slotImages[s.Index] = image;
        }
        SetToSetupPose();
        if (data.StartingAnimation != null) SetAnimation(0, data.StartingAnimation, loop: true);
    }

    // a zero-size rectangle on the owner's pivot: the skeleton's origin
    private SceneObject Origin(string name)
    {
        var o = new SceneObject(name, Owner);
        o.Rect.AnchorMin = o.Rect.AnchorMax = Owner.Rect.Pivot;
        o.Rect.SizeDelta = Vector2.Zero;
        o.Rect.AnchoredPosition = Vector2.Zero;
        return o;
    }

    private string OwnerName => IsAttached ? Owner.Name : "(detached)";

    private void Report(string message)
    {
        if (_reported.Add(message)) Engine.CurrentOrNull?.Log.Error(message);
    }

    protected internal override Component CloneShallow()
    {
        var copy = (SkeletonAnimation)base.CloneShallow();
        copy._bones = (BonePose[])_bones.Clone();
        copy._slots = (SlotPose[])_slots.Clone();
        copy._tracks = new List<TrackEntry?>();
        copy._extra = new Dictionary<(int, string), RegionAttachment>(_extra);
        copy._reported = new HashSet<string>();
        copy._finished = new List<TrackEntry>();
        copy._pictures = new Dictionary<RegionAttachment, Sprite?>(_pictures, ReferenceEqualityComparer.Instance);
        return copy;
    }

    protected internal override void OnCloned()
    {
        // the copied slot and bone objects are the copy's own; play from the start
        if (_data?.StartingAnimation != null) SetAnimation(0, _data.StartingAnimation, loop: true);
    }
}
