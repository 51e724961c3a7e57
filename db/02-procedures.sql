-- Tenpath weekly leaderboards: the four procedures the game calls, and the week rule they share.
-- Apply inside the leaderboard database after 00-owner.sql and 01-schema.sql, as an account that may
-- create routines for another account (root on the server's socket, say):
--   mariadb tenpath < db/02-procedures.sql
-- Every routine runs as 'tenpath_owner'@'localhost' (00-owner.sql), whose rights reach this
-- database's tables and routines and nothing else; the game's own account needs none on the tables.
-- Safe to apply again: each routine is replaced. A routine dropped takes its grants with it, so call
-- RankGrantGameUser (03-game-user.sql) again afterwards.
--
-- Weeks: the game sends the week of the year only (week 1 holds 1 January, weeks start on Monday,
-- so 31 December is in week 53 or 54). The year is the one, among last year, this year and next
-- year by the server's date, whose week of that number lies nearest to the server's date. A game's
-- clock is at most a time zone (or a week not yet renewed) away from the server's, so a game in the
-- first days of January and one still in week 53 of December each land in their own year.
--
-- Ties: in both rankings, players with the same value stand in the order they first uploaded.
-- The caller's own row carries the caller's id; every other row carries that player's token.
-- The rank: the caller's place in the full ranking of the week, or 0 when the caller has no row in
-- that week (not ranked yet); always one row, as a BIGINT. Values below 0 are stored as 0.
-- A rank adds up the buckets of rank_week_count (see 01-schema.sql) and counts at most 4096 rows, so
-- a fetch costs about the same for the first player and the millionth.

DELIMITER //

DROP FUNCTION IF EXISTS RankWeekYear //
CREATE DEFINER = 'tenpath_owner'@'localhost' FUNCTION RankWeekYear(p_week INT) RETURNS SMALLINT
  NOT DETERMINISTIC NO SQL SQL SECURITY DEFINER
  COMMENT 'The year whose week p_week lies nearest to the server''s date; NULL for no such week'
BEGIN
  DECLARE v_today DATE DEFAULT CURDATE();
  DECLARE v_year INT DEFAULT YEAR(CURDATE()) - 1;
  DECLARE v_best SMALLINT DEFAULT NULL;
  DECLARE v_best_distance INT DEFAULT NULL;
  DECLARE v_jan1 DATE;
  DECLARE v_monday DATE;
  DECLARE v_first DATE;
  DECLARE v_last DATE;
  DECLARE v_distance INT;
  IF p_week IS NULL OR p_week < 1 OR p_week > 54 THEN
    RETURN NULL;
  END IF;
  WHILE v_year <= YEAR(v_today) + 1 DO
    SET v_jan1 = MAKEDATE(v_year, 1);
    -- The Monday on or before 1 January starts week 1; week 1 itself starts on 1 January.
    SET v_monday = v_jan1 - INTERVAL WEEKDAY(v_jan1) DAY;
    SET v_first = GREATEST(v_jan1, v_monday + INTERVAL 7 * (p_week - 1) DAY);
    SET v_last = LEAST(v_monday + INTERVAL 7 * p_week - 1 DAY, MAKEDATE(v_year + 1, 1) - INTERVAL 1 DAY);
    IF v_first <= v_last THEN
      SET v_distance = CASE
        WHEN v_today < v_first THEN DATEDIFF(v_first, v_today)
        WHEN v_today > v_last THEN DATEDIFF(v_today, v_last)
        ELSE 0 END;
      IF v_best IS NULL OR v_distance < v_best_distance THEN
        SET v_best = v_year;
        SET v_best_distance = v_distance;
      END IF;
    END IF;
    SET v_year = v_year + 1;
  END WHILE;
  RETURN v_best;
END //

-- Refuses an id that is empty or longer than 64 characters: the game's ids are 36.
DROP PROCEDURE IF EXISTS RankCheckPlayerId //
CREATE DEFINER = 'tenpath_owner'@'localhost' PROCEDURE RankCheckPlayerId(IN p_user_id TEXT CHARACTER SET utf8mb4)
  NO SQL SQL SECURITY DEFINER
BEGIN
  IF p_user_id IS NULL OR CHAR_LENGTH(p_user_id) < 1 OR CHAR_LENGTH(p_user_id) > 64 THEN
    SIGNAL SQLSTATE '45000' SET MESSAGE_TEXT = 'the player id must be 1 to 64 characters';
  END IF;
END //

-- The player's number, adding the player (with a new token) on first sight.
DROP PROCEDURE IF EXISTS RankPlayerNo //
CREATE DEFINER = 'tenpath_owner'@'localhost' PROCEDURE RankPlayerNo(IN p_user_id TEXT CHARACTER SET utf8mb4, OUT p_player_no INT UNSIGNED)
  MODIFIES SQL DATA SQL SECURITY DEFINER
BEGIN
  CALL RankCheckPlayerId(p_user_id);
  SET p_player_no = NULL;
  SELECT player_no INTO p_player_no FROM rank_player WHERE player_id = p_user_id;
  IF p_player_no IS NULL THEN
    -- IGNORE: a second upload of the same new player may have added the row meanwhile.
    INSERT IGNORE INTO rank_player (player_id, token) VALUES (p_user_id, LOWER(HEX(RANDOM_BYTES(16))));
    SELECT player_no INTO p_player_no FROM rank_player WHERE player_id = p_user_id;
  END IF;
END //

-- A nickname as stored: trimmed, at most 12 characters (the game's own limit), 'null' for none.
DROP FUNCTION IF EXISTS RankNickname //
CREATE DEFINER = 'tenpath_owner'@'localhost' FUNCTION RankNickname(p_nickname MEDIUMTEXT CHARACTER SET utf8mb4) RETURNS VARCHAR(12) CHARACTER SET utf8mb4
  DETERMINISTIC NO SQL SQL SECURITY DEFINER
BEGIN
  DECLARE v_nickname MEDIUMTEXT CHARACTER SET utf8mb4 DEFAULT TRIM(COALESCE(p_nickname, ''));
  IF v_nickname = '' THEN
    RETURN 'null';
  END IF;
  RETURN LEFT(v_nickname, 12);
END //


-- The bucket of a value (and player number) in a tier of rank_week_count.
DROP FUNCTION IF EXISTS RankBucket //
CREATE DEFINER = 'tenpath_owner'@'localhost' FUNCTION RankBucket(p_tier INT, p_value INT, p_player INT UNSIGNED) RETURNS BIGINT UNSIGNED
  DETERMINISTIC NO SQL SQL SECURITY DEFINER
RETURN CASE p_tier
  WHEN 0 THEN p_value DIV 16777216
  WHEN 1 THEN p_value DIV 4096
  WHEN 2 THEN p_value
  ELSE p_value * 1048576 + p_player DIV 4096 END //

-- How many players of the week stand ahead of value p_value held by player p_player: higher values,
-- then the same value with lower player numbers.
DROP FUNCTION IF EXISTS RankAhead //
CREATE DEFINER = 'tenpath_owner'@'localhost' FUNCTION RankAhead(p_year SMALLINT, p_week TINYINT, p_kind TINYINT, p_value INT, p_player INT UNSIGNED) RETURNS BIGINT
  NOT DETERMINISTIC READS SQL DATA SQL SECURITY DEFINER
BEGIN
  DECLARE v_b0 BIGINT UNSIGNED DEFAULT RankBucket(0, p_value, p_player);
  DECLARE v_b1 BIGINT UNSIGNED DEFAULT RankBucket(1, p_value, p_player);
  DECLARE v_b3 BIGINT UNSIGNED DEFAULT RankBucket(3, p_value, p_player);
  DECLARE v_band_start INT UNSIGNED DEFAULT (p_player DIV 4096) * 4096;
  DECLARE v_buckets BIGINT;
  DECLARE v_rows BIGINT;
  SELECT COALESCE(SUM(players), 0) INTO v_buckets FROM rank_week_count
   WHERE year = p_year AND week = p_week AND kind = p_kind AND (
         (tier = 0 AND bucket > v_b0)
      OR (tier = 1 AND bucket > v_b1 AND bucket < (v_b0 + 1) * 4096)
      OR (tier = 2 AND bucket > p_value AND bucket < (v_b1 + 1) * 4096)
      OR (tier = 3 AND bucket >= v_b3 - p_player DIV 4096 AND bucket < v_b3));
  IF p_kind = 0 THEN
    SELECT COUNT(*) INTO v_rows FROM rank_week_entry FORCE INDEX (week_by_score)
     WHERE year = p_year AND week = p_week AND score = p_value AND player_no >= v_band_start AND player_no < p_player;
  ELSE
    SELECT COUNT(*) INTO v_rows FROM rank_week_entry FORCE INDEX (week_by_stars)
     WHERE year = p_year AND week = p_week AND stars = p_value AND player_no >= v_band_start AND player_no < p_player;
  END IF;
  RETURN v_buckets + v_rows;
END //

-- Moves a player's row of a week from its old values (NULL: no row yet) to the new ones in
-- rank_week_count. The buckets are changed in key order, so two uploads never wait on each other
-- in a circle.
DROP PROCEDURE IF EXISTS RankMoveCounts //
CREATE DEFINER = 'tenpath_owner'@'localhost' PROCEDURE RankMoveCounts(IN p_year SMALLINT, IN p_week TINYINT, IN p_player INT UNSIGNED,
  IN p_old_score INT, IN p_old_stars INT, IN p_score INT, IN p_stars INT)
  MODIFIES SQL DATA SQL SECURITY DEFINER
BEGIN
  INSERT INTO rank_week_count (year, week, kind, tier, bucket, players)
  SELECT p_year, p_week, d.kind, d.tier, d.bucket, SUM(d.delta)
    FROM (
      SELECT 0 AS kind, t.tier, RankBucket(t.tier, p_old_score, p_player) AS bucket, -1 AS delta
        FROM (SELECT 0 AS tier UNION ALL SELECT 1 UNION ALL SELECT 2 UNION ALL SELECT 3) t WHERE p_old_score IS NOT NULL
      UNION ALL
      SELECT 0, t.tier, RankBucket(t.tier, p_score, p_player), 1
        FROM (SELECT 0 AS tier UNION ALL SELECT 1 UNION ALL SELECT 2 UNION ALL SELECT 3) t
      UNION ALL
      SELECT 1, t.tier, RankBucket(t.tier, p_old_stars, p_player), -1
        FROM (SELECT 0 AS tier UNION ALL SELECT 1 UNION ALL SELECT 2 UNION ALL SELECT 3) t WHERE p_old_stars IS NOT NULL
      UNION ALL
      SELECT 1, t.tier, RankBucket(t.tier, p_stars, p_player), 1
        FROM (SELECT 0 AS tier UNION ALL SELECT 1 UNION ALL SELECT 2 UNION ALL SELECT 3) t
    ) d
   GROUP BY d.kind, d.tier, d.bucket
  HAVING SUM(d.delta) <> 0
   ORDER BY d.kind, d.tier, d.bucket
  ON DUPLICATE KEY UPDATE players = players + VALUES(players);
END //

-- For operators: recomputes rank_week_count of one week from its rows (after rows were loaded or
-- removed by hand). Not granted to the game. The buckets are RankBucket's, written out so that a
-- week of a million players takes seconds.
DROP PROCEDURE IF EXISTS RankRebuildCounts //
CREATE DEFINER = 'tenpath_owner'@'localhost' PROCEDURE RankRebuildCounts(IN p_year SMALLINT, IN p_week TINYINT)
  MODIFIES SQL DATA SQL SECURITY DEFINER
BEGIN
  START TRANSACTION;
  DELETE FROM rank_week_count WHERE year = p_year AND week = p_week;
  INSERT INTO rank_week_count (year, week, kind, tier, bucket, players)
  SELECT p_year, p_week, 0, 0, score DIV 16777216, COUNT(*) FROM rank_week_entry
   WHERE year = p_year AND week = p_week GROUP BY score DIV 16777216;
  INSERT INTO rank_week_count (year, week, kind, tier, bucket, players)
  SELECT p_year, p_week, 0, 1, score DIV 4096, COUNT(*) FROM rank_week_entry
   WHERE year = p_year AND week = p_week GROUP BY score DIV 4096;
  INSERT INTO rank_week_count (year, week, kind, tier, bucket, players)
  SELECT p_year, p_week, 0, 2, score, COUNT(*) FROM rank_week_entry
   WHERE year = p_year AND week = p_week GROUP BY score;
  INSERT INTO rank_week_count (year, week, kind, tier, bucket, players)
  SELECT p_year, p_week, 0, 3, score * 1048576 + player_no DIV 4096, COUNT(*) FROM rank_week_entry
   WHERE year = p_year AND week = p_week GROUP BY score * 1048576 + player_no DIV 4096;
  INSERT INTO rank_week_count (year, week, kind, tier, bucket, players)
  SELECT p_year, p_week, 1, 0, stars DIV 16777216, COUNT(*) FROM rank_week_entry
   WHERE year = p_year AND week = p_week GROUP BY stars DIV 16777216;
  INSERT INTO rank_week_count (year, week, kind, tier, bucket, players)
  SELECT p_year, p_week, 1, 1, stars DIV 4096, COUNT(*) FROM rank_week_entry
   WHERE year = p_year AND week = p_week GROUP BY stars DIV 4096;
  INSERT INTO rank_week_count (year, week, kind, tier, bucket, players)
  SELECT p_year, p_week, 1, 2, stars, COUNT(*) FROM rank_week_entry
   WHERE year = p_year AND week = p_week GROUP BY stars;
  INSERT INTO rank_week_count (year, week, kind, tier, bucket, players)
  SELECT p_year, p_week, 1, 3, stars * 1048576 + player_no DIV 4096, COUNT(*) FROM rank_week_entry
   WHERE year = p_year AND week = p_week GROUP BY stars * 1048576 + player_no DIV 4096;
  COMMIT;
END //

DROP PROCEDURE IF EXISTS InsertOrUpdateRank_V1 //
CREATE DEFINER = 'tenpath_owner'@'localhost' PROCEDURE InsertOrUpdateRank_V1(
  IN p_user_id TEXT CHARACTER SET utf8mb4,
  IN p_country TEXT CHARACTER SET utf8mb4,
  IN p_nickname MEDIUMTEXT CHARACTER SET utf8mb4,
  IN p_level INT,
  IN p_score INT,
  IN p_stars INT,
  IN p_week INT)
  MODIFIES SQL DATA SQL SECURITY DEFINER
  COMMENT 'Stores the player''s current record in the week''s rankings'
BEGIN
  DECLARE v_year SMALLINT DEFAULT RankWeekYear(p_week);
  DECLARE v_player INT UNSIGNED;
  DECLARE v_level INT DEFAULT GREATEST(COALESCE(p_level, 0), 0);
  DECLARE v_score INT DEFAULT GREATEST(COALESCE(p_score, 0), 0);
  DECLARE v_stars INT DEFAULT GREATEST(COALESCE(p_stars, 0), 0);
  DECLARE v_old_score INT;
  DECLARE v_old_stars INT;
  DECLARE v_tries INT DEFAULT 0;
  DECLARE v_done INT DEFAULT 0;
  IF v_year IS NULL THEN
    SIGNAL SQLSTATE '45000' SET MESSAGE_TEXT = 'the week must be 1 to 54';
  END IF;
  CALL RankPlayerNo(p_user_id, v_player);
  -- A deadlock between uploads (possible, rarely, on a busy bucket) is tried again twice.
  WHILE v_done = 0 DO
    BEGIN
      DECLARE EXIT HANDLER FOR 1213
      BEGIN
        ROLLBACK;
        SET v_tries = v_tries + 1;
        IF v_tries >= 3 THEN
          RESIGNAL;
        END IF;
      END;
      SET TRANSACTION ISOLATION LEVEL READ COMMITTED;
      START TRANSACTION;
      -- The player's row is the lock that keeps two uploads of one player in turn.
      UPDATE rank_player
         SET country = LEFT(COALESCE(p_country, ''), 3), nickname = RankNickname(p_nickname)
       WHERE player_no = v_player;
      SET v_old_score = NULL, v_old_stars = NULL;
      SELECT score, stars INTO v_old_score, v_old_stars FROM rank_week_entry
       WHERE year = v_year AND week = p_week AND player_no = v_player;
      INSERT INTO rank_week_entry (year, week, player_no, level, score, stars)
      VALUES (v_year, p_week, v_player, v_level, v_score, v_stars)
      ON DUPLICATE KEY UPDATE level = v_level, score = v_score, stars = v_stars;
      IF v_old_score IS NULL OR v_old_score <> v_score OR v_old_stars <> v_stars THEN
        CALL RankMoveCounts(v_year, p_week, v_player, v_old_score, v_old_stars, v_score, v_stars);
      END IF;
      COMMIT;
      SET v_done = 1;
    END;
  END WHILE;
END //

DROP PROCEDURE IF EXISTS UpdateNickname //
CREATE DEFINER = 'tenpath_owner'@'localhost' PROCEDURE UpdateNickname(IN p_nickname MEDIUMTEXT CHARACTER SET utf8mb4, IN p_user_id TEXT CHARACTER SET utf8mb4)
  MODIFIES SQL DATA SQL SECURITY DEFINER
  COMMENT 'Renames the player in every week'
BEGIN
  -- Only a player who has uploaded has a row to rename: an unknown id adds none, or anyone with the
  -- game's password could fill the table with rows no ranking shows.
  CALL RankCheckPlayerId(p_user_id);
  UPDATE rank_player SET nickname = RankNickname(p_nickname) WHERE player_id = p_user_id;
END //

-- Both fetches: the week's top list (at most 1000 rows) by one value, then the caller's rank, read
-- in one snapshot so that the rank agrees with the list.
DROP PROCEDURE IF EXISTS GetTopScoreDataAndUserRank //
CREATE DEFINER = 'tenpath_owner'@'localhost' PROCEDURE GetTopScoreDataAndUserRank(IN p_week INT, IN p_top_count INT, IN p_user_id TEXT CHARACTER SET utf8mb4)
  READS SQL DATA SQL SECURITY DEFINER
  COMMENT 'The week''s top list by total score and the caller''s rank'
BEGIN
  DECLARE v_year SMALLINT DEFAULT RankWeekYear(p_week);
  DECLARE v_top INT DEFAULT LEAST(GREATEST(COALESCE(p_top_count, 0), 0), 1000);
  DECLARE v_self INT UNSIGNED DEFAULT NULL;
  DECLARE v_value INT;
  DECLARE v_rank BIGINT DEFAULT 0;
  IF v_year IS NULL THEN
    SIGNAL SQLSTATE '45000' SET MESSAGE_TEXT = 'the week must be 1 to 54';
  END IF;
  START TRANSACTION READ ONLY;
  SELECT e.player_no, e.score INTO v_self, v_value
    FROM rank_player p
    JOIN rank_week_entry e ON e.year = v_year AND e.week = p_week AND e.player_no = p.player_no
   WHERE p.player_id = p_user_id;
  SELECT IF(e.player_no = v_self, p.player_id, p.token) AS user_id, p.country, p.nickname, e.level, e.score, e.stars
    FROM rank_week_entry e FORCE INDEX (week_by_score)
    JOIN rank_player p ON p.player_no = e.player_no
   WHERE e.year = v_year AND e.week = p_week
   ORDER BY e.score DESC, e.player_no
   LIMIT v_top;
  IF v_self IS NOT NULL THEN
    SET v_rank = 1 + RankAhead(v_year, p_week, 0, v_value, v_self);
  END IF;
  COMMIT;
  SELECT v_rank AS player_rank;
END //

DROP PROCEDURE IF EXISTS GetTopStarDataAndUserRank //
CREATE DEFINER = 'tenpath_owner'@'localhost' PROCEDURE GetTopStarDataAndUserRank(IN p_week INT, IN p_top_count INT, IN p_user_id TEXT CHARACTER SET utf8mb4)
  READS SQL DATA SQL SECURITY DEFINER
  COMMENT 'The week''s top list by daily stars and the caller''s rank'
BEGIN
  DECLARE v_year SMALLINT DEFAULT RankWeekYear(p_week);
  DECLARE v_top INT DEFAULT LEAST(GREATEST(COALESCE(p_top_count, 0), 0), 1000);
  DECLARE v_self INT UNSIGNED DEFAULT NULL;
  DECLARE v_value INT;
  DECLARE v_rank BIGINT DEFAULT 0;
  IF v_year IS NULL THEN
    SIGNAL SQLSTATE '45000' SET MESSAGE_TEXT = 'the week must be 1 to 54';
  END IF;
  START TRANSACTION READ ONLY;
  SELECT e.player_no, e.stars INTO v_self, v_value
    FROM rank_player p
    JOIN rank_week_entry e ON e.year = v_year AND e.week = p_week AND e.player_no = p.player_no
   WHERE p.player_id = p_user_id;
  SELECT IF(e.player_no = v_self, p.player_id, p.token) AS user_id, p.country, p.nickname, e.level, e.score, e.stars
    FROM rank_week_entry e FORCE INDEX (week_by_stars)
    JOIN rank_player p ON p.player_no = e.player_no
   WHERE e.year = v_year AND e.week = p_week
   ORDER BY e.stars DESC, e.player_no
   LIMIT v_top;
  IF v_self IS NOT NULL THEN
    SET v_rank = 1 + RankAhead(v_year, p_week, 1, v_value, v_self);
  END IF;
  COMMIT;
  SELECT v_rank AS player_rank;
END //

DELIMITER ;
