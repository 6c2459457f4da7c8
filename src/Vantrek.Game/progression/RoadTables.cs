/*
 * Turns rows read through TableRows into the objects that drive a run, and throws a
 * ContentException at the first rule a row breaks. Each loader builds one object per row, checks
 * it, and only then adds it to the result, so a caller gets a complete table or none. Weapons have
 * to be loaded before bosses, because LoadBosses takes the finished slot list and copies each
 * boss's slots out of it by template name. CheckLayout serves both: LoadWeapons applies it to the
 * armed enemies, LoadBosses to each boss. Nothing is kept between calls; the only shared state is
 * the fixed layout arrays.
 */
using System.Globalization;

/// <summary>
/// Reads the road's authored tables: obstacle sequences, the traffic mix of each stage, and the bosses
/// and armed enemies with their weapons. Every rule the run relies on is checked here, so a broken
/// table stops start-up with its name instead of misbehaving on the road.
/// </summary>
public static class RoadTables
{
    /// <summary>
    /// Runs of separators count as one because ParseItems drops empty entries: "H1; R2" gives two
    /// items, not three.
    /// </summary>
    private static readonly char[] ITEM_SEPARATORS = { ' ', ';' };

    /// <summary>The boss classes, the weapon classes each may mount, and how many weapons at least and at most.</summary>
    private static readonly (string Class, WeaponKind[] Kinds, int Min, int Max)[] LAYOUTS =
    {
        ("TankBoss", new[] { WeaponKind.WeaponTank, WeaponKind.WeaponEnemy }, 1, 1),
        ("PlaneBoss", new[] { WeaponKind.Gunship, WeaponKind.MissileGun }, 1, 8),
        ("Aircraft", new[] { WeaponKind.Gunship, WeaponKind.LaserGun }, 1, 8),
        ("Aircraft2", new[] { WeaponKind.Gunship, WeaponKind.MissileGun }, 1, 8),
        ("BeeBoss", new[] { WeaponKind.Gunship, WeaponKind.FlameGun }, 1, 8),
    };

    /// <summary>The armed road enemies, each with exactly one gun.</summary>
    public static readonly string[] ARMED_ENEMIES = { "EnemyGunner", "Helicopter" };

    /// <summary>
    /// Shared by both ARMED_ENEMIES, so a LaserGun or FlameGun row owned by "Helicopter" stops the
    /// load.
    /// </summary>
    private static readonly WeaponKind[] SINGLE_GUNS = { WeaponKind.WeaponEnemy, WeaponKind.Gunship, WeaponKind.MissileGun, WeaponKind.WeaponTank };

    /// <summary>
    /// Parses and checks each row in table order, then checks the list as a whole, since the last
    /// two rules concern what the rows offer together.
    /// </summary>
    public static List<ObstacleSequenceTemplate> LoadObstacleSequences(TableRows rows)
    {
        var list = new List<ObstacleSequenceTemplate>();
        for (int i = 0; i < rows.Count; i++)
        {
            var template = new ObstacleSequenceTemplate
            {
                name = rows.Text(i, "name"),
                minSpeedLevel = rows.Int(i, "minSpeedLevel"),
                spawnInBoss = rows.Bool(i, "spawnInBoss"),
                distanceDelay = rows.Float(i, "distanceDelay"),
                disableVehicleSpawningDistance = rows.Float(i, "disableVehicleSpawningDistance"),
                obstacles = ParseItems(rows, i, rows.Text(i, "items")),
            };
            // Levels count from 0, so SPEED_LEVELS itself is already out of range.
            if (template.minSpeedLevel < 0 || template.minSpeedLevel >= RoadGeometry.SPEED_LEVELS)
            {
                throw Bad(rows, i, "minSpeedLevel must be 0 to " + (RoadGeometry.SPEED_LEVELS - 1));
            }
            list.Add(template);
        }
        // An empty table also fails here, because HasAny finds nothing in an empty list.
        if (!HasAny(list, static t => t.minSpeedLevel == 0))
        {
            throw new ContentException($"Content table {rows.Name}: no sequence for the first speed level");
        }
        // Both conditions must hold on the same row. A level 0 row barred from the boss plus a
        // level 1 row allowed there passes the check above but fails this one.
        if (!HasAny(list, static t => t.spawnInBoss && t.minSpeedLevel == 0))
        {
            throw new ContentException($"Content table {rows.Name}: no first-level sequence allowed during the boss");
        }
        return list;
    }

    /// <summary>
    /// Items are written "H2" (a hazard in lane 2), "R0" (a rocket in lane 0), with "+4" for extra
    /// distance up the road and "@0.5" for seconds of delay: "H1+4@0.5".
    /// </summary>
    public static ObstacleSequenceItem[] ParseItems(TableRows rows, int row, string text)
    {
        string[] tokens = text.Split(ITEM_SEPARATORS, StringSplitOptions.RemoveEmptyEntries);
        if (tokens.Length == 0)
        {
            throw Bad(rows, row, "a sequence needs at least one item");
        }
        var items = new ObstacleSequenceItem[tokens.Length];
        for (int k = 0; k < tokens.Length; k++)
        {
            // ParseItem only answers null for a malformed token; the exception is raised here,
            // where the table and row are known, so the message can quote the token.
            items[k] = ParseItem(tokens[k]) ?? throw Bad(rows, row, "item '" + tokens[k] + "' is not H or R, a lane 0-4, then +distance and @seconds");
        }
        return items;
    }

    private static ObstacleSequenceItem? ParseItem(string token)
    {
        if (token.Length < 2)
        {
            return null;
        }
        ObstacleType type;
        // Upper-casing first lets "h2" read the same as "H2".
        switch (char.ToUpperInvariant(token[0]))
        {
            case 'H':
                type = ObstacleType.RoadObstacle;
                break;
            case 'R':
                type = ObstacleType.Rocket;
                break;
            default:
                return null;
        }
        // Subtracting '0' turns a digit into its value, '3' into 3. Other characters land below 0
        // or above 9, so the range test also rejects letters and signs. Only one character is
        // read: in "H12" the 2 falls into the rest and fails for lack of a '+'.
        int lane = token[1] - '0';
        if (lane < 0 || lane >= RoadGeometry.LANES)
        {
            return null;
        }
        float distance = 0f, time = 0f;
        string rest = token.Substring(2);
        int at = rest.IndexOf('@');
        string distanceText = at >= 0 ? rest.Substring(0, at) : rest;
        string timeText = at >= 0 ? rest.Substring(at + 1) : "";
        // No distance text is fine and keeps 0, but a lone "+" fails because TryNumber gets an
        // empty string.
        if (distanceText.Length > 0 && (distanceText[0] != '+' || !TryNumber(distanceText.Substring(1), out distance)))
        {
            return null;
        }
        // Testing for the '@' rather than for text after it makes "H1@" an error instead of a
        // delay of 0.
        if (at >= 0 && !TryNumber(timeText, out time))
        {
            return null;
        }
        return new ObstacleSequenceItem { obstacleType = type, spawnLane = lane, distanceDelay = distance, timeDelay = time };
    }

    /// <summary>
    /// The invariant culture keeps "0.5" meaning one half on a device that writes decimal commas.
    /// NaN fails the comparison with 0, and infinity fails IsFinite.
    /// </summary>
    private static bool TryNumber(string text, out float value) =>
        float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out value) && value >= 0f && float.IsFinite(value);

    /// <summary>One row per stage: the weight of each road enemy type and the spacing of a lane's vehicles.</summary>
    public static EnemyVariables[] LoadEnemyMixes(TableRows rows)
    {
        // The order matters: position k is cast to EnemyType below, so these columns must follow
        // the enumeration's numeric values. Swapping two names would give each type the other's
        // weight.
        string[] columns = { "car", "fuelTruck", "armoredTruck", "pizzaCar", "gunner", "helicopter" };
        var mixes = new EnemyVariables[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            // Called for its check alone: it throws unless the stage equals the row's position,
            // which lets the result be indexed by stage.
            rows.Index(i, "stage");
            var ratios = new EnemyVariables.EnemyRatio[columns.Length];
            int total = 0;
            for (int k = 0; k < columns.Length; k++)
            {
                int ratio = rows.Int(i, columns[k]);
                if (ratio < 0)
                {
                    throw Bad(rows, i, columns[k] + " is negative");
                }
                total += ratio;
                ratios[k] = new EnemyVariables.EnemyRatio { enemyType = (EnemyType)k, ratio = ratio };
            }
            // Weights are relative and need not reach a fixed sum: 3, 1 and four zeros are
            // accepted, six zeros are not.
            if (total == 0)
            {
                throw Bad(rows, i, "every weight is 0");
            }
            var spacing = new FloatRange(rows.Float(i, "spacingMin"), rows.Float(i, "spacingMax"));
            // Equal bounds are allowed and give a constant spacing.
            if (spacing.min <= 0f || spacing.max < spacing.min)
            {
                throw Bad(rows, i, "spacing must be positive with min <= max");
            }
            var mix = new EnemyVariables
            {
                enemyRatios = ratios,
                laneEnemySpacing = spacing,
                healthScale = rows.Float(i, "health"),
                damageScale = rows.Float(i, "damage"),
                pointScale = rows.Float(i, "points"),
            };
            if (mix.healthScale <= 0f || mix.damageScale <= 0f || mix.pointScale <= 0f)
            {
                throw Bad(rows, i, "health, damage and points must be positive");
            }
            mixes[i] = mix;
        }
        return mixes;
    }

    /// <summary>One row per weapon of an armed enemy or boss template.</summary>
    public static List<WeaponSlot> LoadWeapons(TableRows rows)
    {
        var slots = new List<WeaponSlot>();
        for (int i = 0; i < rows.Count; i++)
        {
            string kindText = rows.Text(i, "kind");
            // Enum.TryParse also accepts numeric text, even for a number no member has, so
            // IsDefined is needed to turn that away. Names must match in case.
            if (!Enum.TryParse(kindText, out WeaponKind kind) || !Enum.IsDefined(kind))
            {
                throw Bad(rows, i, "kind '" + kindText + "' is not a weapon class");
            }
            var slot = new WeaponSlot
            {
                owner = rows.Text(i, "owner"),
                kind = kind,
                x = rows.Float(i, "x"),
                y = rows.Float(i, "y"),
                reloadTime = rows.Float(i, "reloadTime"),
                shootDuration = rows.Float(i, "shootDuration"),
                numShoot = rows.Int(i, "numShoot"),
                shootDelay = rows.Float(i, "shootDelay"),
                bulletLevel = rows.Int(i, "bulletLevel"),
                rotateToTarget = rows.Bool(i, "aim"),
            };
            // A shootDuration or shootDelay of 0 is valid, but a reloadTime of 0 is not.
            if (slot.reloadTime <= 0f || slot.shootDuration < 0f || slot.numShoot < 1 || slot.shootDelay < 0f)
            {
                throw Bad(rows, i, "reloadTime must be positive, numShoot at least 1, durations not negative");
            }
            slots.Add(slot);
        }
        // Only armed enemies can be checked here, since a boss's permitted weapons depend on its
        // class, which stands in the boss table.
        foreach (string owner in ARMED_ENEMIES)
        {
            CheckLayout(rows.Name, owner, slots, SINGLE_GUNS, 1, 1);
        }
        return slots;
    }

    /// <summary>One row per stage: the boss template, its class and tuning; its weapons come from <paramref name="weapons"/>.</summary>
    public static BossPattern[] LoadBosses(TableRows rows, List<WeaponSlot> weapons, string weaponTable)
    {
        var bosses = new BossPattern[rows.Count];
        for (int i = 0; i < rows.Count; i++)
        {
            var boss = new BossPattern
            {
                stage = rows.Index(i, "stage"),
                template = rows.Text(i, "template"),
                bossClass = rows.Text(i, "class"),
                sprite = rows.Text(i, "sprite"),
                height = rows.Float(i, "height"),
                marginTop = rows.Float(i, "marginTop"),
                timeToChangePos = rows.Float(i, "timeToChangePos"),
                bulletDamage = rows.Int(i, "bulletDamage"),
                missileDamage = rows.Int(i, "missileDamage"),
            };
            // FindIndex gives −1 for an unknown class, whereas Array.Find would return an empty
            // tuple that is harder to tell from a match.
            int layout = Array.FindIndex(LAYOUTS, l => l.Class == boss.bossClass);
            if (layout < 0)
            {
                throw Bad(rows, i, "class '" + boss.bossClass + "' is not a boss class");
            }
            if (boss.timeToChangePos <= 0f)
            {
                throw Bad(rows, i, "timeToChangePos must be positive");
            }
            if (boss.height <= 0f)
            {
                throw Bad(rows, i, "height must be positive");
            }
            // Weapons are matched by template, while the class sets what is permitted, so two
            // templates of one class can be armed differently. Errors name the weapon table, where
            // the rows to correct are.
            CheckLayout(weaponTable, boss.template, weapons, LAYOUTS[layout].Kinds, LAYOUTS[layout].Min, LAYOUTS[layout].Max);
            // The layout alone cannot express this: three Gunships and no FlameGun pass
            // CheckLayout with a count of 3, yet fail here.
            if (boss.bossClass == "BeeBoss" && Count(weapons, boss.template, WeaponKind.FlameGun) != 1)
            {
                throw new ContentException($"Content table {weaponTable}: {boss.template} needs exactly one FlameGun");
            }
            // Slots keep the order of the weapon table.
            foreach (WeaponSlot slot in weapons)
            {
                if (slot.owner == boss.template)
                {
                    boss.weapons.Add(slot);
                }
            }
            bosses[i] = boss;
        }
        return bosses;
    }

    /// <summary>
    /// Slots of other owners are skipped. A forbidden kind throws at once, before the count is
    /// judged, and an owner with no rows has a count of 0, which fails any minimum of 1.
    /// </summary>
    private static void CheckLayout(string table, string owner, List<WeaponSlot> slots, WeaponKind[] kinds, int min, int max)
    {
        int n = 0;
        foreach (WeaponSlot slot in slots)
        {
            if (slot.owner != owner)
            {
                continue;
            }
            if (Array.IndexOf(kinds, slot.kind) < 0)
            {
                throw new ContentException($"Content table {table}: {owner} cannot mount a {slot.kind}");
            }
            n++;
        }
        if (n < min || n > max)
        {
            throw new ContentException($"Content table {table}: {owner} has {n} weapons, expected {min} to {max}");
        }
    }

    private static int Count(List<WeaponSlot> slots, string owner, WeaponKind kind)
    {
        int n = 0;
        foreach (WeaponSlot slot in slots)
        {
            if (slot.owner == owner && slot.kind == kind)
            {
                n++;
            }
        }
        return n;
    }

    private static bool HasAny(List<ObstacleSequenceTemplate> list, Func<ObstacleSequenceTemplate, bool> test)
    {
        foreach (ObstacleSequenceTemplate t in list)
        {
            if (test(t))
            {
                return true;
            }
        }
        return false;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers write "throw Bad(...)" and the
    /// compiler sees that the path ends. Rows are numbered from 1 in the message: index 0 reads
    /// "row 1".
    /// </summary>
    private static ContentException Bad(TableRows rows, int row, string what) => new($"Content table {rows.Name}: row {row + 1}: {what}");
}
