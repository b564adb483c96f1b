using System.Numerics;
using System.Security.Cryptography;
using RavoltArena.Combat;
using RavoltArena.Core;
using RavoltArena.Platform.SceneGraph;

namespace RavoltArena.Desktop.Replay;

/// <summary>
/// A digest of what a run's outcome depends on: the game clock, the random numbers drawn so far,
/// the game's state and level, the balances, and every fighter's and live enemy's position and gauges. Two runs that agree on it
/// frame after frame played the same game; the first frame where they differ is where one went
/// another way.
/// </summary>
public static class StateHash
{
    public static string Of(Scene scene)
    {
        // The values go straight into the digest, in the bytes BitConverter gives them.
        using var digest = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var bytes = new byte[8];
        void Int(long value)
        {
            BitConverter.TryWriteBytes(bytes, value);
            digest.AppendData(bytes, 0, 8);
        }
        void Float(float value)
        {
            BitConverter.TryWriteBytes(bytes, value);
            digest.AppendData(bytes, 0, 4);
        }
        void Vector(Vector3 value)
        {
            Float(value.X);
            Float(value.Y);
            Float(value.Z);
        }

        Int(scene.Time.FrameCount);
        Int(BitConverter.DoubleToInt64Bits(scene.Time.TimeAsDouble));
        Float(scene.Time.TimeScale);
        Int(scene.Random.Draws);

        if (scene.FindObjectOfType<game_controller>() is { } game)
        {
            foreach (long value in (long[])[
                (long)game.GameStatus, game.current_level, game.maxlevelactive, game.coins, game.bean,
                game.Ear_coins, game.TotalEarCoin, game.num_active_skin, game.cur_skin, game.char_id,
                game.MatchWinCount, game.Losses, game.NumbWave, game.Enemyinwave, game.CurrentBloodEnemy, game.MaxBloodEnemy])
                Int(value);
        }
        foreach (var fighter in scene.FindObjectsIncludingInactive<PlayerController>())
        {
            if (!fighter.GameObject.ActiveInHierarchy)
                continue;
            Vector(fighter.Transform.Position);
            Float(fighter.cur_bold);
            Float(fighter.cur_damn);
        }
        foreach (var enemy in scene.FindObjectsIncludingInactive<EnemyController>())
        {
            // Pooled enemies wait inactive with whatever their last fight left them.
            if (!enemy.GameObject.ActiveInHierarchy)
                continue;
            Vector(enemy.Transform.Position);
            Float(enemy.bold_max.X);
            Float(enemy.bold_max.Y);
            Int(enemy.died ? 1 : 0);
        }
        return Convert.ToHexStringLower(digest.GetHashAndReset())[..16];
    }
}
