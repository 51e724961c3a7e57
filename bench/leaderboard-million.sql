-- Fills the week of @year and @week (set them first) with 1,000,000 players for the leaderboard
-- benchmarks, in a few seconds: MariaDB's sequence tables make the rows, RankRebuildCounts the counts.
-- Nicknames are at most 12 characters ("Bench1000000"), as the table holds them.
-- Scores spread over 0..1,999,999, all different, stars over 0..59 (most players have few).
DELETE FROM rank_week_count;
DELETE FROM rank_week_entry;
DELETE FROM rank_player;
ALTER TABLE rank_player AUTO_INCREMENT = 1;
INSERT INTO rank_player (player_id, token, country, nickname)
SELECT CONCAT('bench-', LPAD(seq, 7, '0')), LOWER(HEX(RANDOM_BYTES(16))), 'GBR', CONCAT('Bench', seq)
  FROM seq_1_to_1000000;
INSERT INTO rank_week_entry (year, week, player_no, level, score, stars)
SELECT @year, @week, player_no, 1 + player_no % 400, (player_no * 7919) % 2000000, FLOOR(POW(((player_no * 104729) % 1000) / 1000, 3) * 60)
  FROM rank_player;
CALL RankRebuildCounts(@year, @week);
ANALYZE TABLE rank_player, rank_week_entry, rank_week_count;
