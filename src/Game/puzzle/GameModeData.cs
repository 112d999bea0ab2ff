using System.Numerics;
using JigsawJourney.Platform;

namespace JigsawJourney.Game;

/// <summary>
/// One board configuration: the grid a picture is cut into and the mask sets that cut it. The board
/// keeps the four of <see cref="CreateConfigurations"/> and copies one into the current mode.
/// </summary>
public sealed class GameModeData
{
    public const float GAME_WIDTH = 644f;
    public const float GAME_HEIGHT = 857f;

    /// <summary>Mask sets painted for every configuration; play always cuts with set 1.</summary>
    public const int MaskSetCount = 2;

    public int index;
    public GameLevel gameLevel;
    public int row;
    public int colum;
    public float fragmentWith;
    public float fragmentHeight;
    public Vector2 luPos;
    public MaskSprites[] masks = Array.Empty<MaskSprites>();
    private Vector2 initPos;

    /// <summary>
    /// The four configurations: easy 3 × 4, normal 4 × 6, three-star and crown 6 × 8 (square cells,
    /// so turned pieces still fit), and the award board 6 × 6. Fresh copies on every call.
    /// </summary>
    public static GameModeData[] CreateConfigurations() =>
    [
        Create(0, GameLevel.Easy, colum: 3, row: 4),
        Create(1, GameLevel.Genery, colum: 4, row: 6),
        Create(2, GameLevel.Difficult, colum: 6, row: 8),
        Create(3, GameLevel.Genery, colum: 6, row: 6),
    ];

    private static GameModeData Create(int index, GameLevel level, int colum, int row)
    {
        var data = new GameModeData { index = index, gameLevel = level, row = row, colum = colum };
        data.masks = Enumerable.Range(0, MaskSetCount).Select(set => new MaskSprites(index, set, colum, row)).ToArray();
        data.Init();
        return data;
    }

    /// <summary>Computes the cell size and the centred top-left cell, keeping the set value of <see cref="luPos"/>.</summary>
    public void Init()
    {
        initPos = luPos;
        fragmentWith = GAME_WIDTH / colum;
        fragmentHeight = GAME_HEIGHT / row;
        luPos = CentredLuPos();
    }

    /// <summary>Index 1 gives the centred grid; any other index the set position moved by (2, −2).</summary>
    public void SetLuPos(int index)
    {
        luPos = index == 1 ? CentredLuPos() : initPos + new Vector2(2f, -2f);
    }

    public int GetOrder(int x, int y) => x + y * colum;

    /// <summary>A copy for the current mode; the mask sets are shared (their sprites never change).</summary>
    public GameModeData Copy()
    {
        var copy = (GameModeData)MemberwiseClone();
        copy.masks = (MaskSprites[])masks.Clone();
        return copy;
    }

    private Vector2 CentredLuPos() =>
        new(-fragmentWith * (colum * 0.5f - 0.5f), fragmentHeight * (row * 0.5f - 0.5f));

    /// <summary>
    /// One mask set: a shape image per cell (indexed by order number, drawn centred on the cell and
    /// larger than it by the tabs) and the reveal-mask template built from them. Held only while a
    /// board uses them: every configuration's masks at once would be over a hundred megabytes.
    /// </summary>
    public sealed class MaskSprites
    {
        private readonly WeakReference<Sprite?[]?> _maskSprites = new(null), _borderSprites = new(null), _shadowSprites = new(null);
        private readonly WeakReference<SceneObject?> _maskTemplate = new(null);

        public MaskSprites(int mode, int set, int colum, int row)
        {
            Mode = mode;
            Set = set;
            Colum = colum;
            Row = row;
        }

        public int Mode { get; }
        public int Set { get; }
        public int Colum { get; }
        public int Row { get; }

        /// <summary>The shape of cell (x, y) in the atlas "Image".</summary>
        public static string MaskName(int mode, int set, int x, int y) => $"mask_{mode}_{set}_{x}_{y}";

        /// <summary>The thin outline drawn over a piece.</summary>
        public static string BorderName(int mode, int set, int x, int y) => $"mask_border_{mode}_{set}_{x}_{y}";

        /// <summary>The soft shadow under a piece (same size and centre as its shape).</summary>
        public static string ShadowName(int mode, int set, int x, int y) => $"mask_shadow_{mode}_{set}_{x}_{y}";

        /// <summary>Shapes by order number x + y × colum, loaded from the atlas when asked for.</summary>
        public Sprite?[] maskSprites => Held(_maskSprites, () => Load(MaskName));

        /// <summary>Outlines by order number.</summary>
        public Sprite?[] BorderSprites => Held(_borderSprites, () => Load(BorderName));

        /// <summary>Shadows by order number.</summary>
        public Sprite?[] ShadowSprites => Held(_shadowSprites, () => Load(ShadowName));

        /// <summary>
        /// The reveal-mask template: one child "CityAnimMask" per cell, column by column (child i is
        /// cell x = i div row, y = i mod row), each placed at its cell centre on the board with the cell's
        /// shape at native size in grey, and an inactive child "border" with the same shape. The board
        /// copies it and adds its cover behaviour to each child.
        /// </summary>
        public SceneObject maskTemplate => Held(_maskTemplate, BuildTemplate);

        private static T Held<T>(WeakReference<T?> slot, Func<T> make) where T : class
        {
            if (slot.TryGetTarget(out var kept) && kept != null) return kept;
            var made = make();
            slot.SetTarget(made);
            return made;
        }

        private Sprite?[] Load(Func<int, int, int, int, string> name)
        {
            var sprites = new Sprite?[Colum * Row];
            for (var y = 0; y < Row; y++)
                for (var x = 0; x < Colum; x++)
                    sprites[x + y * Colum] = GUtil.GetSprite(name(Mode, Set, x, y));
            return sprites;
        }

        private SceneObject BuildTemplate()
        {
            var root = new SceneObject($"CityAnimMaskGrid_{Mode}_{Set}");
            root.Rect.SetSize(GAME_WIDTH, GAME_HEIGHT);
            float w = GAME_WIDTH / Colum, h = GAME_HEIGHT / Row;
            var sprites = maskSprites;
            for (var x = 0; x < Colum; x++)
                for (var y = 0; y < Row; y++)
                {
                    var cell = new SceneObject("CityAnimMask", root);
                    cell.Rect.AnchoredPosition = new Vector2(-GAME_WIDTH / 2 + (x + 0.5f) * w, GAME_HEIGHT / 2 - (y + 0.5f) * h);
                    var image = cell.AddComponent<Image>();
                    image.Sprite = sprites[x + y * Colum];
                    image.Color = Color.Gray;
                    image.SetNativeSize();
                    var border = new SceneObject("border", cell);
                    var borderImage = border.AddComponent<Image>();
                    borderImage.Sprite = image.Sprite;
                    borderImage.SetNativeSize();
                    border.SetActive(false);
                }
            return root;
        }
    }
}
