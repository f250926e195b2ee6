using System.Numerics;
using Jitter2.LinearMath;

namespace Wobbleshot.Platform.Physics;

/// <summary>
/// One sweep over boxes that finds which of them touch, shared by the trigger pass and the sweep gate. Its items
/// are active ones (triggers, or bodies that ask to be swept), which meet every item, and solids, which meet only
/// active ones. Open items are kept by kind and layer, and an item only looks at the open items of layers its own
/// layer meets: a crowd that ignores itself (shots on their own layer) never compares its members.
/// </summary>
public sealed partial class PhysicsWorld
{
    private const int LayerCount = 32;

    /// <summary>Items of one kind and layer open at once before their list grows: a splash of droplets, a volley.</summary>
    private const int OpenRoom = StepRoom / 8;

    private readonly List<int>[] _openActives = OpenLists();
    private readonly List<int>[] _openSolids = OpenLists();
    private uint _openActiveLayers;
    private uint _openSolidLayers;
    private JBoundingBox[] _itemBoxes = new JBoundingBox[StepRoom];
    private int[] _itemLayers = new int[StepRoom];
    private float[] _itemStarts = new float[StepRoom];
    private int[] _itemOrder = new int[StepRoom];

    /// <summary>Makes room for this many items; the caller then fills in their boxes and layers.</summary>
    private void RoomForItems(int items)
    {
        if (_itemBoxes.Length < items)
        {
            Array.Resize(ref _itemBoxes, items * 2);
            Array.Resize(ref _itemLayers, items * 2);
            Array.Resize(ref _itemStarts, items * 2);
            Array.Resize(ref _itemOrder, items * 2);
        }
    }

    /// <summary>
    /// Sorts the items (the first <paramref name="actives"/> active, the rest solid) along the axis their boxes
    /// are most spread over and sweeps along it, handing each touching pair of layers that meet, at least one
    /// item of it active, to <see cref="TouchingPair"/>.
    /// </summary>
    private void SweepBoxes(int actives, int items, SweepPurpose purpose)
    {
        Vector3 sum = Vector3.Zero;
        Vector3 squares = Vector3.Zero;
        for (int i = 0; i < items; i++)
        {
            Vector3 centre = ((Vector3)_itemBoxes[i].Min + _itemBoxes[i].Max) * 0.5f;
            sum += centre;
            squares += centre * centre;
            _itemOrder[i] = i;
        }
        Vector3 spread = squares * items - sum * sum;
        int axis = spread.X >= spread.Y && spread.X >= spread.Z ? 0 : spread.Y >= spread.Z ? 1 : 2;
        for (int i = 0; i < items; i++)
        {
            _itemStarts[i] = Along(_itemBoxes[i].Min, axis);
        }
        Array.Sort(_itemStarts, _itemOrder, 0, items);
        CloseAll(_openActives, ref _openActiveLayers);
        CloseAll(_openSolids, ref _openSolidLayers);
        for (int n = 0; n < items; n++)
        {
            int item = _itemOrder[n];
            int layer = _itemLayers[item];
            uint meets = unchecked((uint)Layers.MaskOf(layer));
            PairWithOpen(_openActives, ref _openActiveLayers, meets, item, axis, actives, purpose);
            if (item < actives)
            {
                PairWithOpen(_openSolids, ref _openSolidLayers, meets, item, axis, actives, purpose);
                _openActives[layer].Add(item);
                _openActiveLayers |= 1u << layer;
            }
            else
            {
                _openSolids[layer].Add(item);
                _openSolidLayers |= 1u << layer;
            }
        }
    }

    /// <summary>Pairs the item with the open items of the layers it meets, closing those whose box ends before its own starts.</summary>
    private void PairWithOpen(List<int>[] open, ref uint openLayers, uint meets, int item, int axis, int actives, SweepPurpose purpose)
    {
        ref JBoundingBox box = ref _itemBoxes[item];
        float from = Along(box.Min, axis);
        for (uint layers = openLayers & meets; layers != 0; layers &= layers - 1)
        {
            int layer = BitOperations.TrailingZeroCount(layers);
            List<int> list = open[layer];
            for (int k = list.Count - 1; k >= 0; k--)
            {
                int other = list[k];
                if (Along(_itemBoxes[other].Max, axis) < from)
                {
                    list[k] = list[^1];
                    list.RemoveAt(list.Count - 1);
                }
                else if (Touch(box, _itemBoxes[other]))
                {
                    TouchingPair(item, other, actives, purpose);
                }
            }
            if (list.Count == 0)
            {
                openLayers &= ~(1u << layer);
            }
        }
    }

    private void TouchingPair(int a, int b, int actives, SweepPurpose purpose)
    {
        if (purpose == SweepPurpose.Triggers)
        {
            AddTriggerPair(a, b, actives);
        }
        else
        {
            MarkWithinReach(a, b, actives);
        }
    }

    private static void CloseAll(List<int>[] open, ref uint openLayers)
    {
        for (uint layers = openLayers; layers != 0; layers &= layers - 1)
        {
            open[BitOperations.TrailingZeroCount(layers)].Clear();
        }
        openLayers = 0;
    }

    private static List<int>[] OpenLists()
    {
        var lists = new List<int>[LayerCount];
        for (int i = 0; i < LayerCount; i++)
        {
            lists[i] = new List<int>(OpenRoom);
        }
        return lists;
    }

    private static float Along(in JVector v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    private static bool Touch(in JBoundingBox a, in JBoundingBox b) =>
        a.Min.X <= b.Max.X && a.Max.X >= b.Min.X
        && a.Min.Y <= b.Max.Y && a.Max.Y >= b.Min.Y
        && a.Min.Z <= b.Max.Z && a.Max.Z >= b.Min.Z;
}
