using System.Numerics;
using Duskmere.Combat;
using Duskmere.Core;
using Duskmere.Engine;

namespace Duskmere.Places;

/// <summary>
/// A built location: where the hero starts, what bounds the camera, which background shows, and its spawner.
/// <see cref="SetLocationSettings"/> hands all of it to the camera, the hero and the spawner.
/// </summary>
public sealed class LocationSettings : Component
{
    /// <summary>The backgrounds a random map picks from.</summary>
    public static readonly int[] RandomBackgrounds = [1, 2, 4, 6, 7];

    public Transform? StartPoint;
    public bool RestrictX = true, RestrictY;
    public bool ForRandomMaps;
    /// <summary>A map picture bounding the camera; without one <see cref="Bounds"/> does.</summary>
    public SpriteRenderer? SpriteToRestrict;
    public Rect Bounds;
    public int BackgroundToSet = 1;
    public Spawner? Spawner;

    /// <summary>The difficulty index of a difficulty name, or null for any other text.</summary>
    public static int? DifficultyIndex(string name) => name switch
    {
        "Normal" => 0,
        "Hard" => 1,
        "Fatal" => 2,
        "Infernal" => 3,
        _ => null,
    };

    /// <summary>Bounds and background to the camera, the hero to the start, the difficulty to the spawner.</summary>
    public void SetLocationSettings(Camera2DFollow? camera, string Difficulty, GameObject? hero, int heroIndex)
    {
        if (ForRandomMaps)
        {
            RestrictX = RestrictY = true;
            BackgroundToSet = RandomBackgrounds[Rand.Range(0, RandomBackgrounds.Length)];
        }
        if (camera != null)
        {
            camera.CurrentMap = SpriteToRestrict;
            camera.MapRect = Bounds;
            camera.RestrictX = RestrictX;
            camera.RestrictY = RestrictY;
            camera.SetBackground(BackgroundToSet);
        }
        if (hero != null && StartPoint != null)
        {
            float drop = HeroTable.Of(heroIndex).StartPointDrop;
            hero.transform.position = StartPoint.position - new Vector3(0f, drop, 0f);
            var health = hero.GetComponent<PlayerHealth>();
            if (health != null) health.RespawnPoint = StartPoint;
            // The camera starts over the hero, not over the origin.
            if (camera != null) camera.transform.position = new Vector3(hero.transform.position.X, hero.transform.position.Y, 0f);
        }
        if (Spawner != null && DifficultyIndex(Difficulty) is int d) Spawner.Difficulty = d;
    }
}
