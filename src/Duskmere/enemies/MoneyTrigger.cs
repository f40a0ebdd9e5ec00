using System.Numerics;
using Duskmere.Core;
using Duskmere.Engine;
using Duskmere.Items;

namespace Duskmere.Enemies;

/// <summary>
/// The hero's pick-up area: drops in reach are touched, money pieces are taken and paid out. The pop-ups of
/// drops lying close together are stacked so that none covers another.
/// </summary>
public sealed class MoneyTrigger : Component
{
    public CurrencyManager? CurrencyManager;

    /// <summary>Space left between two stacked pop-ups.</summary>
    public const float PopUpGap = 2f;
    /// <summary>At most this many pop-ups show at once, those of the drops nearest the hero.</summary>
    public const int MaxPopUps = 3;

    private readonly List<LootPopUp> _near = new(16);
    private readonly List<float> _bottoms = new(16);

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        var touchable = other.GetComponentInParent<ITouchable>();
        if (touchable != null)
        {
            touchable.Touch(true);
            if (touchable is LootPopUp pop && !_near.Contains(pop)) _near.Add(pop);
            return;
        }
        other.GetComponent<Money>()?.Collect(CurrencyManager);
    }

    protected override void OnTriggerExit2D(Collider2D other)
    {
        var touchable = other.GetComponentInParent<ITouchable>();
        if (touchable == null) return;
        touchable.Touch(false);
        if (touchable is LootPopUp pop && _near.Remove(pop) && pop.Alive())
        {
            pop.LiftPopUp(0f);
            pop.Crowd(false);
        }
    }

    protected override void LateUpdate()
    {
        for (int i = _near.Count - 1; i >= 0; i--)
            if (!_near[i].Alive()) _near.RemoveAt(i);
        if (_near.Count == 0) return;
        CrowdOutFarthest();
        // Left to right, each shown pop-up rises above any earlier one it would cover.
        for (int i = 1; i < _near.Count; i++)
        {
            var p = _near[i];
            float x = p.transform.position.X;
            int j = i - 1;
            while (j >= 0 && _near[j].transform.position.X > x)
            {
                _near[j + 1] = _near[j];
                j--;
            }
            _near[j + 1] = p;
        }
        _bottoms.Clear();
        for (int i = 0; i < _near.Count; i++)
        {
            var p = _near[i];
            float baseBottom = p.transform.position.Y + p.PopUpAnchor.Y;
            float bottom = baseBottom;
            if (p.PopUpShown)
            {
                for (bool moved = true; moved;)
                {
                    moved = false;
                    for (int j = 0; j < i; j++)
                    {
                        var q = _near[j];
                        if (!q.PopUpShown) continue;
                        if (MathF.Abs(p.transform.position.X - q.transform.position.X) * 2f >= p.PopUpWidth + q.PopUpWidth) continue;
                        float qb = _bottoms[j];
                        if (bottom >= qb + q.PopUpHeight + PopUpGap || bottom + p.PopUpHeight + PopUpGap <= qb) continue;
                        bottom = qb + q.PopUpHeight + PopUpGap;
                        moved = true;
                    }
                }
            }
            _bottoms.Add(bottom);
            p.LiftPopUp(bottom - baseBottom);
        }
    }

    // Only the nearest few pop-ups show: a heap of loot would otherwise stack its pop-ups off the screen.
    private void CrowdOutFarthest()
    {
        var here = transform.position;
        for (int i = 0; i < _near.Count; i++)
        {
            var p = _near[i];
            if (!p.PopUpWanted)
            {
                p.Crowd(false);
                continue;
            }
            float d = Vector3.DistanceSquared(p.transform.position, here);
            int nearer = 0;
            for (int j = 0; j < _near.Count && nearer < MaxPopUps; j++)
            {
                if (j == i || !_near[j].PopUpWanted) continue;
                float e = Vector3.DistanceSquared(_near[j].transform.position, here);
                if (e < d || (e == d && j < i)) nearer++;
            }
            p.Crowd(nearer >= MaxPopUps);
        }
    }
}
