/*
 * Provides a record whose double field the mapper must refuse.
 */
using Tintery.Game.Progress;

namespace Tintery.Game.Tests.Progress;

public sealed class UnsupportedRecord : PlayerDataBase<UnsupportedRecord>
{
    public double amount;
}
