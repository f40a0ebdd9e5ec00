using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.UI;

/// <summary>
/// The town's welcome for a hero who walked through the tutorial: the west gate stands open behind him, the chest by
/// it is his and the townsman there thanks him. After a skip, or on every later visit, none of it is there.
/// </summary>
public sealed class GuideInTown : Component
{
    public Transform? GuideStartPoint;
    public GameObject? WestGates, GuideChest, ThxPanel, ThankingNpcTrigger, OffThankingNpcTrigger;
    /// <summary>The camera's follower, moved along with the hero so the view does not sweep across the town.</summary>
    public Transform? CameraRig;

    protected override void Start()
    {
        if (Profile.GetInt(ProfileKeys.GuideTown_Normal) == 1)
        {
            ThankingNpcTrigger?.SetActive(false);
            OffThankingNpcTrigger?.SetActive(false);
            GuideChest?.SetActive(false);
            gameObject.SetActive(false);
            return;
        }
        MarkDone();
        WestGates?.SetActive(false);
        ThankingNpcTrigger?.SetActive(true);
        OffThankingNpcTrigger?.SetActive(true);
        GuideChest?.SetActive(true);
        var hero = Game.Player();
        if (hero != null && GuideStartPoint != null)
        {
            var at = GuideStartPoint.position;
            var body = hero.GetComponent<Rigidbody2D>();
            if (body != null) body.position = new System.Numerics.Vector2(at.X, at.Y);
            hero.position = at;
            if (CameraRig != null) CameraRig.position = new System.Numerics.Vector3(at.X, at.Y, CameraRig.position.Z);
        }
    }

    public void OpenThxNpcPUW()
    {
        ThxPanel?.SetActive(true);
        MarkDone();
    }

    public void CloseThxNpcPUW() => ThxPanel?.SetActive(false);

    private static void MarkDone()
    {
        Profile.SetInt(ProfileKeys.GuideTown_Normal, 1);
        Profile.SetInt(ProfileKeys.HillTown_Normal, 1);
    }
}
