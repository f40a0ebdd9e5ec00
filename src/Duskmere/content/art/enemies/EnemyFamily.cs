namespace Duskmere.Content.Art.Enemies;

/// <summary>The families of the bestiary; each reads at a glance by its shape.</summary>
public enum EnemyFamily : byte { Knight, Skeleton, Bat, Wolf, Shadow, Demon, Witch, Boss }
